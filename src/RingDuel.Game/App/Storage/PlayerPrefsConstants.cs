/*
 * Key names for stored preferences. Each value is the key text itself, so changing one leaves data
 * saved under the old text unread.
 */
namespace Prefs;

public static class PlayerPrefsConstants
{
    public const string SelectedMusicTrack = "SelectedMusicTrack";
    public const string DeviationAngle = "DeviationAngle";
    public const string BotLevel = "BotLevel";
    public const string GeneralMultiplierChance = "GeneralMultiplierChance";
    public const string PlayerMultiplierChance = "PlayerMultiplierChance";
    public const string OpponentMultiplierChance = "OpponentMultiplierChance";
}
