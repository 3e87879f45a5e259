/*
 * Builds a single option set in its constructor, which DebugConsoleHost registers when the console
 * starts. The two providers are taken from the cheat handler once, but their values go through
 * lambdas at each use, so the console works on live state and keeps no copy. The actions go to the
 * cheat handler, except the wipe, which is done here.
 */
using System.Globalization;
using Prefs;
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Loop;

namespace RingDuel.Game.Debugging;

/// <summary>
/// The console's main options: the preferences wipe, the test actions, the multiplier chances (each accepted
/// only in [0, 1]) and the current bot's characteristics.
/// </summary>
public sealed class DebugOptions
{
    private readonly ICheatHandler _cheatHandler;
    private readonly ApplicationQuit _quit;

    public DebugOptions(ICheatHandler cheatHandler, ApplicationQuit quit)
    {
        _cheatHandler = cheatHandler ?? throw new ArgumentNullException(nameof(cheatHandler));
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        var chances = cheatHandler.TargetsPointsMultiplierChanceProvider;
        var bot = cheatHandler.BotCharacteristicsProvider;
        // One range shared by the three chances; it keeps no value of its own for them.
        var chance = DebugNumber.Between(0f, 1f);
        // Options of one category stay next to each other, because the panel starts a new header
        // whenever the category differs from the previous option's.
        Options = new DebugOptionSet(nameof(DebugOptions))
            .Button("Prefs", nameof(ClearPrefs), ClearPrefs)
            .Button("Amplitude", "TestAmplitude", cheatHandler.TestAmplitude)
            .Button("NoInternet", "OpenNoInternetPopup", cheatHandler.OpenNoInternetPopup)
            .Number("Multiplier Chance", "GeneralMultiplierChance", () => chances.GeneralMultiplierChance, value => chances.GeneralMultiplierChance = value, chance)
            .Number("Multiplier Chance", "PLayerMultiplierChance", () => chances.PLayerMultiplierChance, value => chances.PLayerMultiplierChance = value, chance)
            .Number("Multiplier Chance", "OpponentMultiplierChance", () => chances.OpponentMultiplierChance, value => chances.OpponentMultiplierChance = value, chance)
            .ReadOut("Bot Characteristics", "DoublePointsProbability", () => Text(bot.DoublePointsThrowProbability))
            .ReadOut("Bot Characteristics", "BestSequenceChance", () => Text(bot.BestSequenceSelectionProbability))
            .ReadOut("Bot Characteristics", "WorstSequenceChance", () => Text(bot.WorstSequenceSelectionProbability))
            .ReadOut("Bot Characteristics", "ThrowingAccuracy", () => Text(bot.ThrowingAccuracy));
    }

    public DebugOptionSet Options { get; }

    /// <summary>Deletes every preference, plain and secured, then ends the application.</summary>
    public void ClearPrefs()
    {
        CustomPlayerPrefs.DeleteAll();
        // Saving comes before the quit request, so the deletion is written out before the
        // application begins to end.
        CustomPlayerPrefs.Save();
        _quit.Request("the preferences were cleared from the debug console");
    }

    /// <summary>
    /// Matches the panel's number format: up to three decimals and a point in every locale, so 0.25
    /// stays 0.25 and 0.33333 becomes 0.333.
    /// </summary>
    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
