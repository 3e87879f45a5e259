/*
 * Moves the ring settings between their containers and a single admin record. Load fetches the
 * record and fills the containers, while Save packs the same three parts into a DTOResponse and
 * uploads it. Both use the same key, so a Load asks for the record that Save writes.
 */
using DefaultNamespace.DebugEditorConfiguration;
using RingDuel.Game.Board.Settings;

namespace CoreGameComponents.Rings.Settings;

/// <summary>Reads the ring settings from the admin back end into the settings containers, and uploads them.</summary>
public sealed class RingsSettingsLoader
{
    private readonly ServerConfigurator _configurator;

    public RingsSettingsLoader(ServerConfigurator configurator)
    {
        _configurator = configurator ?? throw new ArgumentNullException(nameof(configurator));
    }

    /// <summary>True when a whole record came back and was stored; otherwise the containers stay as they were.</summary>
    public async Task<bool> Load(
        IRingSettingsContainerWritable ringSettingsContainer,
        ICommonRingSettingsContainerWritable commonRingSettingsContainer,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(ringSettingsContainer);
        ArgumentNullException.ThrowIfNull(commonRingSettingsContainer);
        var record = await _configurator.Load<DTOResponse>(RingSettingsConstants.Dev.RingsConfigKey, cancellationToken);
        // The pattern fails for a null record and for one with any part null, so no container is
        // touched until all three parts are known to exist. An empty settings list still counts as
        // present.
        if (record is not { _settings: { } settings, _defaultSettings: { } defaults, _commonRingSettings: { } common })
        {
            return false;
        }

        ringSettingsContainer.RingSettings = settings;
        ringSettingsContainer.DefaultRingSettings = defaults;
        commonRingSettingsContainer.CommonRingSettings = common;
        return true;
    }

    /// <summary>
    /// Returns the finished request without judging it, so the caller must look at its outcome to
    /// learn whether the upload succeeded.
    /// </summary>
    public Task<FinishedRequest> Save(
        IRingSettingsContainer ringSettingsContainer,
        ICommonRingSettingsContainer commonRingSettingsContainer,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(ringSettingsContainer);
        ArgumentNullException.ThrowIfNull(commonRingSettingsContainer);
        var record = new DTOResponse
        {
            _settings = ringSettingsContainer.RingSettings,
            _defaultSettings = ringSettingsContainer.DefaultRingSettings,
            _commonRingSettings = commonRingSettingsContainer.CommonRingSettings,
        };
        return _configurator.Save(RingSettingsConstants.Dev.RingsConfigKey, record, cancellationToken);
    }

    /// <summary>The ring settings record.</summary>
    public sealed class DTOResponse
    {
        /// <summary>
        /// The parts are nullable so that Load can tell a missing one from one that was sent.
        /// </summary>
        public List<RingByTypeProperties>? _settings;
        public RingSettings? _defaultSettings;
        public CommonRingSettings? _commonRingSettings;
    }
}
