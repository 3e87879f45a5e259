using R3;

namespace RingDuel.Game.App.Configuration;

/// <summary>Holds the current application context.</summary>
public interface IApplicationContextHolder
{
    /// <summary>The current context at once when there is one, then every push (the same context again too).</summary>
    Observable<IApplicationContext> OnApplicationContextChanged { get; }

    /// <summary>The current context; null until the first push.</summary>
    IApplicationContext? ApplicationContext { get; }
}
