/*
 * Holds two levels: the kept one, stored between matches, and the one drawn for the current match.
 * GetBotModelForBattle draws a delta by weight, adds it to the kept level, limits the sum to the
 * ladder and records it in BotLevelForBattle. The kept level changes only through the BotLevel
 * setter, which also refreshes the cached model.
 */
using Prefs;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Match.Bot;

/// <summary>
/// Keeps the player's bot level in the secured store and draws each match's level from the delta table.
/// A stored level outside the ladder (an old save of a longer ladder) reads as the nearest end of it.
/// </summary>
public sealed class BotCharacteristicsProvider : IBotCharacteristicsProvider
{
    public const string BotLevelKey = "BotLevel";

    private readonly IBotsContainer _botsContainer;
    private readonly BotLevelSelectionProbabilitiesSettings _botLevelSelectionProbabilitiesSettings;
    private readonly IRandom _random;
    /// <summary>
    /// The model of the kept level, loaded on first use. The probability and accuracy properties
    /// read this one, not the model drawn for a match.
    /// </summary>
    private BotModel? _currentBotModel;

    public BotCharacteristicsProvider(
        IBotsContainer botsContainer,
        BotLevelSelectionProbabilitiesSettings botLevelSelectionProbabilitiesSettings,
        IRandom random)
    {
        _botsContainer = botsContainer;
        _botLevelSelectionProbabilitiesSettings = botLevelSelectionProbabilitiesSettings;
        _random = random;
    }

    public int BotLevel
    {
        // The limit is applied on reading only; an out-of-range stored value stays in the store
        // until the next set.
        get => ClampBotLevel(CustomPlayerPrefs.GetInt(BotLevelKey, _botsContainer.FindStartLevel(), isSecured: true));
        set
        {
            var level = ClampBotLevel(value);
            CustomPlayerPrefs.SetInt(BotLevelKey, level, saveImmediately: true, isSecured: true);
            // Swaps the cached model only when the level differs. A failed lookup leaves null
            // here, and CurrentBotModel then searches again and throws.
            if (_currentBotModel is null || _currentBotModel.level != level)
            {
                _currentBotModel = _botsContainer.FindBotModelByLevel(level);
            }
        }
    }

    /// <summary>
    /// Stays 0 until GetBotModelForBattle has run, so it must be read after that call.
    /// </summary>
    public int BotLevelForBattle { get; private set; }

    public float BestSequenceSelectionProbability => CurrentBotModel.bestTargetSelectionProbability;

    public float WorstSequenceSelectionProbability => CurrentBotModel.worstSelectionProbability;

    public float ThrowingAccuracy => CurrentBotModel.throwingAccuracy;

    public float DoublePointsThrowProbability => CurrentBotModel.doublePointsThrowProbability;

    private BotModel CurrentBotModel =>
        _currentBotModel ??= _botsContainer.FindBotModelByLevel(BotLevel)
            ?? throw new InvalidOperationException($"The bot ladder has no model of level {BotLevel}.");

    public BotModel GetBotModelForBattle()
    {
        var kept = BotLevel;
        var current = CurrentBotModel;
        // A model marked startBot is played as it is, with no draw, so played and kept levels are
        // equal.
        if (current.startBot)
        {
            BotLevelForBattle = kept;
            return current;
        }

        var entries = _botLevelSelectionProbabilitiesSettings.GetSortedProbabilityDistributionList();
        if (entries.Count == 0)
        {
            throw new InvalidOperationException("The bot level table holds no entry.");
        }

        // The draw is scaled by this sum, so the weights needn't add up to 1.
        var sum = 0f;
        foreach (var entry in entries)
        {
            sum += entry._botLevelProbability;
        }

        // Walks the weights, subtracting each one passed. With weights 1, 2, 1 and a random value
        // of 0.5, r is 2: the first entry fails and leaves 1, which is below 2, so the second is
        // chosen.
        var r = sum * _random.Value;
        // The last entry is the fallback if r never drops below a weight, as with a random value
        // of 1 or float rounding.
        var chosen = entries[^1];
        foreach (var entry in entries)
        {
            if (r < entry._botLevelProbability)
            {
                chosen = entry;
                break;
            }

            r -= entry._botLevelProbability;
        }

        return FindBotModelForBattle(kept, kept + chosen._deltaOfLevel);
    }

    private BotModel FindBotModelForBattle(int kept, int drawn)
    {
        // Limited before it is recorded, so BotLevelForBattle is the level really played: on a
        // ladder ending at 10, kept 10 plus 2 gives 10.
        var level = ClampBotLevel(drawn);
        BotLevelForBattle = level;
        return level == kept
            ? CurrentBotModel
            : _botsContainer.FindBotModelByLevel(level)
                ?? throw new InvalidOperationException($"The bot ladder has no model of level {level}.");
    }

    private int ClampBotLevel(int level)
    {
        var min = _botsContainer.GetMinLevel();
        var max = _botsContainer.GetMaxLevel();
        return level < min ? min : level > max ? max : level;
    }
}
