namespace RingDuel.Game.Match.Levels;

/// <summary>Where the locations container is loaded from.</summary>
public interface ILocationsContainerSource
{
    /// <summary>The container, or null when there is none to load.</summary>
    Task<LocationsContainer?> LoadAsync();
}
