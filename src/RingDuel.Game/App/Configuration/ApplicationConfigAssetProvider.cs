namespace RingDuel.Game.App.Configuration;

/// <summary>The configurations the game can be started with.</summary>
public sealed class ApplicationConfigAssetProvider
{
    private readonly List<ApplicationConfigurationSO> _applicationConfigurationSos;

    public ApplicationConfigAssetProvider(IEnumerable<ApplicationConfigurationSO> applicationConfigurationSos)
    {
        ArgumentNullException.ThrowIfNull(applicationConfigurationSos);
        _applicationConfigurationSos = applicationConfigurationSos.ToList();
    }

    public IReadOnlyList<ApplicationConfigurationSO> ApplicationConfigurationSos => _applicationConfigurationSos;

    /// <summary>The game's own set: "default" with the log on, and "debug" that also asks for the debug console.</summary>
    public static ApplicationConfigAssetProvider CreateDefault() => new(new[]
    {
        new ApplicationConfigurationSO(new ApplicationConfiguration { key = Consts.DEFAULT_VALUE, isLogsEnabled = true }),
        new ApplicationConfigurationSO(new ApplicationConfiguration { key = "debug", isLogsEnabled = true, isDebugConsoleEnabled = true }),
    });
}
