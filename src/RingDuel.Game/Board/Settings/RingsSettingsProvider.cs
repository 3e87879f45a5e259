using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Board.Settings;

/// <summary>The run-time copy of the ring settings, filled from the authored container at start-up.</summary>
public sealed class RingsSettingsProvider :
    IRingSettingsContainer, IRingSettingsContainerWritable, ICommonRingSettingsContainer, ICommonRingSettingsContainerWritable,
    IRingPropertiesProvider
{
    private List<RingByTypeProperties> _ringSettings = new();
    private RingSettings _defaultRingSettings = new();
    private CommonRingSettings _commonRingSettings = new();

    public List<RingByTypeProperties> RingSettings
    {
        get => _ringSettings;
        set => _ringSettings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public RingSettings DefaultRingSettings
    {
        get => _defaultRingSettings;
        set => _defaultRingSettings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public CommonRingSettings CommonRingSettings
    {
        get => _commonRingSettings;
        set => _commonRingSettings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Copies the authored container's three values.</summary>
    public void FillFrom(RingsSettingsContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        RingSettings = container.RingSettings;
        DefaultRingSettings = container.DefaultRingSettings;
        CommonRingSettings = container.CommonRingSettings;
    }

    /// <summary>The first entry of the type when its settings are set, else the default record.</summary>
    public RingSettings GetRingProperties(RingType ringType)
    {
        foreach (var entry in _ringSettings)
        {
            if (entry.ringType == ringType)
            {
                return entry.properties ?? _defaultRingSettings;
            }
        }

        return _defaultRingSettings;
    }
}
