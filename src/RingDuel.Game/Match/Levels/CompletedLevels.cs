namespace RingDuel.Game.Match.Levels;

/// <summary>
/// The player's completed levels for a screen that shows them. The level progress is filled from the server only
/// when a match is prepared; after a restart it would count nothing, so this loads it first (each sub-location
/// once for the process).
/// </summary>
public static class CompletedLevels
{
    /// <summary>The count once the progress is loaded; null when there is no level map.</summary>
    public static async Task<int?> LoadAsync(ILevelContainerProvider levels, ILevelProgressLoader loader, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(loader);
        if (await levels.GetLevelsContainer() is not { } map)
        {
            return null;
        }

        await loader.EnsureLoadedAsync(map, cancellationToken);
        return loader.Progress.GetCompletedLevelCount();
    }
}
