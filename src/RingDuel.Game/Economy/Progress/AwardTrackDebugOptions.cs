/*
 * Offers the award track's state, held in the static UserProgressInfo, as debug entries under one
 * category.
 */
using System.Globalization;
using RingDuel.Engine.Debugging;

namespace RingDuel.Game.Economy.Progress;

/// <summary>The award track's stored values as the debug console shows them.</summary>
public static class AwardTrackDebugOptions
{
    public const string Category = "Award track";

    /// <summary>
    /// Each entry holds a delegate and not a value, so a read-out shows what UserProgressInfo holds
    /// when the delegate runs, not when the set was created. An empty collection gives an empty
    /// text.
    /// </summary>
    public static DebugOptionSet Create() => new DebugOptionSet(nameof(AwardTrackDebugOptions))
        .ReadOut(Category, "CurrentProgressLevel", () => Number(UserProgressInfo.CurrentProgressLevelNumber))
        .ReadOut(Category, "ShowedProgressLevel", () => Number(UserProgressInfo.LastShowedCurrentProgressLevelNumber))
        .ReadOut(Category, "AwardPoints", () => Number(UserProgressInfo.AwardPoints))
        .ReadOut(Category, "ShowedAwardPoints", () => Number(UserProgressInfo.LastShowedAwardPoints))
        .ReadOut(Category, "AvailablePersons", () => string.Join(", ", UserProgressInfo.AvailablePersons))
        .ReadOut(Category, "AvailableTracks", () => string.Join(", ", UserProgressInfo.AvailableTracks))
        .ReadOut(Category, "ReadyToUnlockPersons", () => string.Join(", ", UserProgressInfo.ReadyToUnlockPersons));

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the device's language.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
