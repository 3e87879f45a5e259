/*
 * Collects the enabled, coloured holes from the first arena pattern entity into a new list, which
 * is empty while no pattern or target grid exists.
 */
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

/// <summary>The live discs of the board in grid order: first coordinate outside, second inside.</summary>
internal static class BoardDiscs
{
    public static List<HoleEntity> InGridOrder(IECSContextHandler contextHandler)
    {
        var result = new List<HoleEntity>();
        var patterns = contextHandler.Context.arenaPattern.GetEntities();
        if (patterns.Length == 0 || !patterns[0].hasTargets)
        {
            return result;
        }

        var grid = patterns[0].targets.Value;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var hole = grid[x, y];
                // The property pattern also rejects null, so empty grid cells are skipped along
                // with disabled and colourless holes.
                if (hole is { IsEnabled: true, hasColor: true })
                {
                    result.Add(hole);
                }
            }
        }

        return result;
    }
}
