using RingDuel.Game.Economy.Progress;

namespace RingDuel.Game.Ui.Progress;

/// <summary>The template keys of the progress menu: its bar, and a plain and an animated level view for each look.</summary>
public sealed class ProgressLevelsPrefabsContainer
{
    public string _progressBar = string.Empty;
    public List<ProgressLevelPrefabModel> _progressLevelsPrefabs = new();
    public List<ProgressLevelPrefabModel> _changeableProgressLevelsPrefabs = new();

    public string ProgressBar => _progressBar;

    public string? GetProgressLevelByType(ProgressLevelType type) =>
        _progressLevelsPrefabs.FirstOrDefault(p => p.ProgressLevelType == type)?.ProgressLevel;

    public string? GetChangeableProgressLevelByType(ProgressLevelType type) =>
        _changeableProgressLevelsPrefabs.FirstOrDefault(p => p.ProgressLevelType == type)?.ProgressLevel;
}
