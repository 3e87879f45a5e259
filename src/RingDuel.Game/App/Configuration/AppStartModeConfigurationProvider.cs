using System.Text.Json;
using Prefs;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;

namespace RingDuel.Game.App.Configuration;

/// <summary>
/// Reads and writes the start mode kept as JSON under "start_mode_config". Text that is not JSON of the record
/// reads as the default start mode with a warning, so a damaged preference never stops start-up.
/// </summary>
public sealed class AppStartModeConfigurationProvider : IAppStartModeConfigurationProvider, IInitializable, IDisposable
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly ILog _log;
    private AppStartModeConfiguration? _current;

    public AppStartModeConfigurationProvider(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public GameApplicationModeType RunningApplicationMode
    {
        get => Current.GameApplicationModeType;
        set
        {
            var current = Current;
            if (current.GameApplicationModeType == value)
            {
                return;
            }

            current.GameApplicationModeType = value;
            CustomPlayerPrefs.SetString(Consts.START_MODE_CONFIG_NAME, Write(current));
        }
    }

    private AppStartModeConfiguration Current => _current ??= FindCurrentStartModeConfiguration();

    public static string Write(AppStartModeConfiguration configuration) => JsonSerializer.Serialize(configuration, JsonOptions);

    public AppStartModeConfiguration FindCurrentStartModeConfiguration()
    {
        var text = CustomPlayerPrefs.GetString(Consts.START_MODE_CONFIG_NAME, Write(new AppStartModeConfiguration()));
        try
        {
            return JsonSerializer.Deserialize<AppStartModeConfiguration>(text, JsonOptions) ?? Unreadable("is empty");
        }
        catch (JsonException exception)
        {
            return Unreadable(exception.Message);
        }
    }

    // Registering with the debug console comes with the console itself; until then the mode is only kept.
    public void Initialize() => _current = FindCurrentStartModeConfiguration();

    public void Dispose()
    {
    }

    private AppStartModeConfiguration Unreadable(string problem)
    {
        _log.Warning($"The stored start mode \"{Consts.START_MODE_CONFIG_NAME}\" is not readable ({problem}); starting in the default mode");
        return new AppStartModeConfiguration();
    }
}
