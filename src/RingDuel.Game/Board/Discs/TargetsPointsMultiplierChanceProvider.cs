/*
 * Passes three independent chances straight through to CustomPlayerPrefs, with no copy held here,
 * so each read asks the preferences again.
 */
using Prefs;

namespace RingDuel.Game.Board.Discs;

/// <summary>The multiplier chances in the secured preferences; every change is saved at once.</summary>
public sealed class TargetsPointsMultiplierChanceProvider : ITargetsPointsMultiplierChanceProvider
{
    /// <summary>
    /// These keys identify saved values; after a rename the getter would find nothing under the new
    /// key and return its default.
    /// </summary>
    public const string GeneralKey = "GeneralMultiplierChance";
    public const string PlayerKey = "PlayerMultiplierChance";
    public const string OpponentKey = "OpponentMultiplierChance";

    public float GeneralMultiplierChance
    {
        // Reads as 1 until a value is saved, while the two per-player chances start at 0.5.
        get => CustomPlayerPrefs.GetFloat(GeneralKey, 1f, true);
        set => CustomPlayerPrefs.SetFloat(GeneralKey, value, true, true);
    }

    public float PLayerMultiplierChance
    {
        get => CustomPlayerPrefs.GetFloat(PlayerKey, 0.5f, true);
        set => CustomPlayerPrefs.SetFloat(PlayerKey, value, true, true);
    }

    public float OpponentMultiplierChance
    {
        get => CustomPlayerPrefs.GetFloat(OpponentKey, 0.5f, true);
        set => CustomPlayerPrefs.SetFloat(OpponentKey, value, true, true);
    }
}
