namespace RingDuel.Game.Match.Levels;

/// <summary>The container as an editor would change it; the game gives none.</summary>
public interface ILevelContainerProviderWritable : ILevelContainerProvider
{
    Task<LocationsContainer?> GetLevelsContainerWritable();
}
