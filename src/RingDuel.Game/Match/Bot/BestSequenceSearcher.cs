/*
 * Ranks candidate discs by the reward of the connected run that starts from each.
 * GetSortedByRewardSequences finds and prices the runs, and GetBestSequencePoints takes the top
 * value from that ranking.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;

namespace RingDuel.Game.Match.Bot;

public sealed class BestSequenceSearcher : IBestSequenceSearcher
{
    private readonly IConnectedTargetsFinder _connectedTargetsFinder;
    private readonly ICalculatingAwardService _calculatingAwardService;

    public BestSequenceSearcher(IConnectedTargetsFinder connectedTargetsFinder, ICalculatingAwardService calculatingAwardService)
    {
        _connectedTargetsFinder = connectedTargetsFinder;
        _calculatingAwardService = calculatingAwardService;
    }

    /// <summary>
    /// Each index is priced by itself and keeps its own record, even when two indexes lead to the
    /// same run. The result runs from highest to lowest reward and may be shorter than the input.
    /// </summary>
    public List<KeyValuePair<Vector2Int, int>> GetSortedByRewardSequences(List<Vector2Int> targetsIndexes, UserColor color)
    {
        var records = new List<KeyValuePair<Vector2Int, int>>();
        foreach (var index in targetsIndexes)
        {
            var run = _connectedTargetsFinder.FindConnectedTargets(index, color);
            // An index with no run is left out, so it can't appear as a candidate worth nothing.
            if (run.Count > 0)
            {
                records.Add(new KeyValuePair<Vector2Int, int>(index, _calculatingAwardService.CalculateRewards(run)));
            }
        }

        // OrderByDescending is stable, so equal rewards keep grid order.
        return records.OrderByDescending(r => r.Value).ToList();
    }

    /// <summary>
    /// Returns 0 both for an empty input and when no index yields a run.
    /// </summary>
    public int GetBestSequencePoints(List<Vector2Int> targetsIndexes, UserColor color)
    {
        if (targetsIndexes.Count == 0)
        {
            return 0;
        }

        var records = GetSortedByRewardSequences(targetsIndexes, color);
        return records.Count > 0 ? records[0].Value : 0;
    }
}
