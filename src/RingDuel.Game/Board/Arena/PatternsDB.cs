/*
 * Holds the authored board data in private fields marked for the JSON serializer, so a file can
 * fill them while callers get no setters.
 */
using System.Text.Json.Serialization;

namespace RingDuel.Game.Board.Arena;

/// <summary>The board view template and the start and refill patterns.</summary>
public sealed class PatternsDB
{
    [JsonInclude]
    private string _arenaPatternViewPrefab = string.Empty;

    [JsonInclude]
    private List<PatternModel> _patternModels = new();

    public PatternsDB()
    {
    }

    /// <summary>
    /// Keeps the given list itself, so later changes to it are visible through PatternModels.
    /// </summary>
    public PatternsDB(string arenaPatternViewPrefab, List<PatternModel> patternModels)
    {
        _arenaPatternViewPrefab = arenaPatternViewPrefab;
        _patternModels = patternModels;
    }

    public string ArenaPatternViewPrefab => _arenaPatternViewPrefab;

    public List<PatternModel> PatternModels => _patternModels;
}
