namespace RingDuel.Game.Hosting;

/// <summary>A game server running inside this process; disposing it stops it.</summary>
public interface IEmbeddedServer : IDisposable
{
    Uri BaseAddress { get; }
}
