namespace ServiceScripts;

/// <summary>The keys of the service templates.</summary>
public sealed class ServicePrefabStorage
{
    /// <summary>The per-frame hub, made by the composition of the scene "Game".</summary>
    public string Updater { get; init; } = string.Empty;

    public string GameSlower { get; init; } = string.Empty;

    public string TrajectoryPredictor { get; init; } = string.Empty;
}
