namespace RingDuel.Game.App.Configuration;

/// <summary>Pushes a new application context.</summary>
public interface IContextStarter
{
    void PushContext<TContext>(TContext context)
        where TContext : IApplicationContext;
}
