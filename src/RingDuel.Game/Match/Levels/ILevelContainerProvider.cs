namespace RingDuel.Game.Match.Levels;

/// <summary>The locations container, loaded once and kept.</summary>
public interface ILevelContainerProvider
{
    /// <summary>The container, loading it on first use; overlapping calls share one load.</summary>
    Task<LocationsContainer?> GetLevelsContainer();

    /// <summary>Forgets the container and its load, so the next call loads again.</summary>
    void ResetCache();
}
