namespace RingDuel.Game.Hosting;

/// <summary>A game server running inside this process; disposing it stops it.</summary>
public interface IEmbeddedServer : IDisposable
{
    /// <summary>Where it listens (or will, once <see cref="Ready"/> has completed).</summary>
    Uri BaseAddress { get; }

    /// <summary>Completes when it listens; fails when it could not start.</summary>
    Task Ready { get; }
}
