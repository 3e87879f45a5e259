using RingDuel.Game.Economy.Levels;

namespace RingDuel.Game.Match.Levels;

/// <summary>Fills the level progress with the map's level counts and the player's results kept by the server.</summary>
public interface ILevelProgressLoader
{
    ILevelProgressService Progress { get; }

    /// <summary>Sets every sub-location's level count and, the first time, waits for the server's records (or gives up).</summary>
    Task EnsureLoadedAsync(LocationsContainer levels, CancellationToken cancellationToken);
}
