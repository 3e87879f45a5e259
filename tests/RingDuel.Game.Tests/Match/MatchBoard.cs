using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Tests.Match;

/// <summary>
/// A board written as rows of letters (R red, B blue, digits raise the multiplier of the disc before them);
/// cell (x, y) is column x of row y, and its disc sits at world (x, 2 + y).
/// </summary>
public static class MatchBoard
{
    public static HoleEntity?[,] Lay(IECSContextHandler handler, params string[] rows)
    {
        var width = rows[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var grid = new HoleEntity?[width, rows.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            var cells = rows[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < width; x++)
            {
                var hole = handler.CreateEntity<HoleEntity>();
                hole.AddColor(cells[x][0] == 'R' ? UserColor.Red : UserColor.Blue);
                hole.AddIndex(new Vector2Int(x, y));
                hole.AddRewardPoints(1);
                if (cells[x].Length > 1)
                {
                    hole.AddMultiplier(cells[x][1] - '0');
                }

                var view = new SceneObject($"disc {x},{y}");
                view.Transform.Position = new Vector3(x, 2 + y, 0f);
                hole.AddHoleView(view.AddComponent<BaseHole>());
                grid[x, y] = hole;
            }
        }

        var pattern = handler.CreateEntity<ArenaPatternEntity>();
        pattern.AddTargets(grid);
        return grid;
    }

    public static BotEntity Bot(IECSContextHandler handler, UserColor color, float best = 1f, float worst = 0f, float accuracy = 1f, float doublePoints = 0f)
    {
        var bot = handler.CreateEntity<BotEntity>();
        bot.AddUserColor(color);
        bot.AddLevel(1);
        bot.AddBestTargetSelectionProbability(best);
        bot.AddWorstSelectionProbability(worst);
        bot.AddThrowingAccuracy(accuracy);
        bot.AddDoublePointsThrowProbability(doublePoints);
        return bot;
    }
}
