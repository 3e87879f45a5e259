using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rules;

/// <summary>The run search of the board, also used to score hypothetical hits (aim assist, bot).</summary>
public interface IConnectedTargetsFinder
{
    /// <summary>
    /// The discs that would burn if the disc at <paramref name="indexToCheck"/> had <paramref name="color"/>:
    /// its row run and its column run, each kept when it holds three or more discs; empty when nothing burns.
    /// Iterates in burn order: the row run (the disc, then right nearest first, then left), then the column run
    /// (below, then above). Reads the board, changes nothing.
    /// </summary>
    HashSet<HoleEntity> FindConnectedTargets(Vector2Int indexToCheck, UserColor color);
}
