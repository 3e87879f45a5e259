using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;

namespace RingDuel.Game.Match.Bot;

/// <summary>Scores the runs a colour would complete by taking one disc.</summary>
public interface IBestSequenceSearcher
{
    /// <summary>Index to reward, highest first; equal rewards keep list order; only indexes that complete a run.</summary>
    List<KeyValuePair<Vector2Int, int>> GetSortedByRewardSequences(List<Vector2Int> targetsIndexes, UserColor color);

    /// <summary>The highest reward of <see cref="GetSortedByRewardSequences"/>, 0 when there is none.</summary>
    int GetBestSequencePoints(List<Vector2Int> targetsIndexes, UserColor color);
}
