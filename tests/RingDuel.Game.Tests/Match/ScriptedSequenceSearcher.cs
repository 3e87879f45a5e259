/*
 * Replaces the search for paying runs with rewards set per colour and index, so that a test
 * decides which targets pay and how much.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Bot;

namespace RingDuel.Game.Tests.Match;

/// <summary>Scores the runs a test names: index to reward; other indexes complete no run.</summary>
public sealed class ScriptedSequenceSearcher : IBestSequenceSearcher
{
    public Dictionary<(UserColor, Vector2Int), int> Runs { get; } = new();

    /// <summary>
    /// Ties keep the order of the targets given, since OrderByDescending is stable; an index listed
    /// twice appears twice.
    /// </summary>
    public List<KeyValuePair<Vector2Int, int>> GetSortedByRewardSequences(List<Vector2Int> targetsIndexes, UserColor color) =>
        targetsIndexes
            .Where(i => Runs.ContainsKey((color, i)))
            .Select(i => new KeyValuePair<Vector2Int, int>(i, Runs[(color, i)]))
            .OrderByDescending(r => r.Value)
            .ToList();

    /// <summary>
    /// The list is sorted highest first, so its first entry is the best; no run gives 0.
    /// </summary>
    public int GetBestSequencePoints(List<Vector2Int> targetsIndexes, UserColor color)
    {
        var records = GetSortedByRewardSequences(targetsIndexes, color);
        return records.Count > 0 ? records[0].Value : 0;
    }
}
