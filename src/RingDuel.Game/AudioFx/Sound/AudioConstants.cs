/*
 * Gathers the sound keys as compile-time constants, grouped in nested classes whose names equal
 * the part of the key before the slash. The track manager of this namespace draws its voice lines
 * from the colour constants. Being constants, the values are copied into any assembly that uses
 * them, so a changed key reaches such an assembly only when it is rebuilt.
 */
namespace RingDuel.Game.AudioFx.Sound;

/// <summary>Every sound key of the game, "Category/name"; the key is also the clip's path under "Sounds/Clips/".</summary>
public static class AudioConstants
{
    /// <summary>
    /// Each nested class below has its prefix listed here, while "Default" is listed with no keys
    /// of its own. The field is read-only but the array's elements are not, so callers must not
    /// write to it.
    /// </summary>
    public static readonly string[] SoundCategories = { "Default", "Ingame", "Music", "UI" };

    public static class Ingame
    {
        public const string BoosterCharge = "Ingame/booster_charge";
        public const string Burn = "Ingame/burn";
        public const string CrowdHappyVoice1 = "Ingame/crowd_happy_voice_1";
        public const string CrowdHappyVoice2 = "Ingame/crowd_happy_voice_2";
        public const string CrowdHappyVoice3 = "Ingame/crowd_happy_voice_3";
        /// <summary>
        /// The track manager in the parent namespace spells the red, blue and green voice keys out
        /// as literals, so a changed voice key must be changed there as well.
        /// </summary>
        public const string RedVoice1 = "Ingame/red_voice_1";
        public const string RedVoice2 = "Ingame/red_voice_2";
        public const string RedVoice3 = "Ingame/red_voice_3";
        public const string BlueVoice1 = "Ingame/blue_voice_1";
        public const string BlueVoice2 = "Ingame/blue_voice_2";
        public const string BlueVoice3 = "Ingame/blue_voice_3";

        // The green lines have no underscore before the digit, and their clips are named the same.
        public const string GreenVoice1 = "Ingame/green_voice1";
        public const string GreenVoice2 = "Ingame/green_voice2";
        public const string GreenVoice3 = "Ingame/green_voice3";
        public const string Scratch = "Ingame/scratch";
        /// <summary>
        /// The spelling is part of the key and so of the clip's path; changing the text means
        /// renaming the clip too.
        /// </summary>
        public const string Swaip = "Ingame/swaip";
        public const string WinPointsBubble = "Ingame/win_points_bubble";
        public const string WinPoints = "Ingame/win_points";
        public const string WinApplause = "Ingame/win_applause";
        public const string EraserBooster = "Ingame/eraser_booster";
        public const string ExtraTurnBooster = "Ingame/extra_turn_booster";
        public const string RainbowBooster = "Ingame/rainbow_booster";
    }

    public static class Music
    {
        public const string Music1 = "Music/music_1";
        public const string Music2 = "Music/music_2";
        public const string Music3 = "Music/music_3";
        public const string Music4 = "Music/music_4";
        public const string Music5 = "Music/music_5";
        public const string Music6 = "Music/music_6";
        public const string Music7 = "Music/music_7";
        public const string Music8 = "Music/music_8";
        public const string Music9 = "Music/music_9";
        public const string Start = "Music/start";
        public const string Tutor = "Music/tutor";
        public const string StartMenu = "Music/start_menu";
    }

    public static class UI
    {
        public const string ButtonClick = "UI/button_click";
        public const string ProgressUp = "UI/progress_up";
        public const string UnblockPerson = "UI/unblock_person";
    }
}
