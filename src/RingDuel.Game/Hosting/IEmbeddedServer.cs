namespace RingDuel.Game.Hosting;

/// <summary>A game server running inside this process; disposing it stops it.</summary>
public interface IEmbeddedServer : IDisposable
{
    /// <summary>Where it listens (or will, once <see cref="Ready"/> has completed).</summary>
    Uri BaseAddress { get; }

    /// <summary>Completes when it listens; fails when it could not start. A <see cref="Restart"/> gives a new one.</summary>
    Task Ready { get; }

    /// <summary>What its start repaired in its data, in words for the player; empty when nothing was (or before it is ready).</summary>
    IReadOnlyList<string> Repairs { get; }

    /// <summary>Starts it again, on the same address, after a start that failed; nothing while a start runs or once it listens.</summary>
    void Restart();
}
