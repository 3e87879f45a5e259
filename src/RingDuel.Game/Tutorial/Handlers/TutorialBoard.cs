using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tutorial.Handlers;

/// <summary>How the tutorials read and change the match: the board's discs in scan order, the ring, the disc a ring landed on.</summary>
public static class TutorialBoard
{
    /// <summary>The board's discs, the first grid index in the outer loop and the second in the inner one.</summary>
    public static List<HoleEntity> Discs(ArenaPatternEntity? board)
    {
        var discs = new List<HoleEntity>();
        if (board is not { hasTargets: true })
        {
            return discs;
        }

        var grid = board.targets.Value;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y] is { } disc)
                {
                    discs.Add(disc);
                }
            }
        }

        return discs;
    }

    /// <summary>Scales the view of the match's first ring.</summary>
    public static void EnlargeRing(IECSContextHandler ecsContextHandler, float scale)
    {
        var rings = ecsContextHandler.Context.ring.GetEntities();
        if (rings.Length > 0 && rings[0].hasView)
        {
            rings[0].view.view.Scale = scale;
        }
    }

    /// <summary>The cell of the disc the last ring landed on, or none.</summary>
    public static Vector2Int? LandedCell(IRingController ringController) =>
        ringController.LastRing is { hasTarget: true } ring && ring.target.Value is { hasIndex: true } disc ? disc.index.Value : null;
}
