/*
 * Bundles the two assets so that RingPumpingSettingsProvider gets them as one argument: it takes
 * the curves from the first and the per-type list from the second.
 */
namespace RingDuel.Game.Board.Settings;

/// <summary>Carries the two ring assets to the pumping settings provider.</summary>
public sealed class RingPumpingForRemoveReradir
{
    public RingPumpingForRemoveReradir(RingPumpingSettingsSO ringPumpingSettingsSo, RingsSettingsContainer ringsSettingsContainer)
    {
        // Null is refused for both, so the provider can read through them unchecked.
        RingPumpingSettingsSo = ringPumpingSettingsSo ?? throw new ArgumentNullException(nameof(ringPumpingSettingsSo));
        RingsSettingsContainer = ringsSettingsContainer ?? throw new ArgumentNullException(nameof(ringsSettingsContainer));
    }

    public RingPumpingSettingsSO RingPumpingSettingsSo { get; }

    public RingsSettingsContainer RingsSettingsContainer { get; }
}
