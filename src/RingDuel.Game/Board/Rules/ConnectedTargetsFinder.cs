/*
 * Searches the board grid from one cell, outwards along x in both directions and then along y,
 * collecting neighbours that already have the given colour. Each axis fills the shared _sequence
 * list, which goes into the result only if it is long enough. Because that list is reused between
 * calls, two searches must not overlap. The result is a new set each time, so callers may keep it.
 */
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Rules;

/// <summary>Finds the row and column runs of one colour through a cell.</summary>
public sealed class ConnectedTargetsFinder : IConnectedTargetsFinder
{
    /// <summary>
    /// Counts the starting disc: two matching neighbours on one axis are enough, on the same side
    /// or one on each.
    /// </summary>
    private const int MinSequence = 3;

    private readonly IECSContextHandler _ecsContextHandler;
    private readonly List<HoleEntity> _sequence = new(8);
    private ArenaPatternEntity? _arenaPatternEntity;

    public ConnectedTargetsFinder(IECSContextHandler ecsContextHandler)
    {
        _ecsContextHandler = ecsContextHandler;
    }

    /// <summary>The board, looked up once and kept; looked up again while none (or only a destroyed one) is kept.</summary>
    public ArenaPatternEntity? ArenaPatternEntity
    {
        get
        {
            // A destroyed board entity is no longer enabled, so the check keeps a later match from
            // searching the grid of an earlier one.
            if (_arenaPatternEntity is null || !_arenaPatternEntity.IsEnabled)
            {
                _arenaPatternEntity = FirstBoard();
            }

            return _arenaPatternEntity;
        }
    }

    public HashSet<HoleEntity> FindConnectedTargets(Vector2Int indexToCheck, UserColor color)
    {
        var result = new HashSet<HoleEntity>();
        var board = ArenaPatternEntity;
        if (board is null || !board.hasTargets)
        {
            return result;
        }

        var grid = board.targets.Value;
        // The index must lie inside the grid, as it is used unchecked; an empty cell gives an
        // empty result.
        var start = grid[indexToCheck.x, indexToCheck.y];
        if (start is null)
        {
            return result;
        }

        _sequence.Clear();
        // The starting disc goes in without a look at its own colour, which is what lets callers
        // ask about a colour it does not have yet.
        _sequence.Add(start);
        CheckNextTile(grid, indexToCheck.x + 1, indexToCheck.y, 1, 0, color);
        CheckNextTile(grid, indexToCheck.x - 1, indexToCheck.y, -1, 0, color);
        AddFoundedSequence(result);

        _sequence.Clear();
        _sequence.Add(start);
        CheckNextTile(grid, indexToCheck.x, indexToCheck.y + 1, 0, 1, color);
        CheckNextTile(grid, indexToCheck.x, indexToCheck.y - 1, 0, -1, color);
        // The starting disc is in both runs, but the set keeps it once: a row of 3 crossing a
        // column of 3 yields 5 discs.
        AddFoundedSequence(result);
        _sequence.Clear();
        return result;
    }

    private void CheckNextTile(HoleEntity?[,] grid, int x, int y, int stepX, int stepY, UserColor color)
    {
        var width = grid.GetLength(0);
        var height = grid.GetLength(1);
        while (x >= 0 && y >= 0 && x < width && y < height)
        {
            var disc = grid[x, y];
            // An empty cell, a disc without a colour or one of another colour ends the run, so
            // discs beyond a gap are not reached. The Contains test also stops at a disc already
            // collected.
            if (disc is null || !disc.hasColor || disc.color.Value != color || _sequence.Contains(disc))
            {
                return;
            }

            _sequence.Add(disc);
            x += stepX;
            y += stepY;
        }
    }

    private void AddFoundedSequence(HashSet<HoleEntity> result)
    {
        if (_sequence.Count < MinSequence)
        {
            return;
        }

        foreach (var disc in _sequence)
        {
            result.Add(disc);
        }
    }

    private ArenaPatternEntity? FirstBoard()
    {
        var boards = _ecsContextHandler.Context.arenaPattern.GetEntities();
        return boards.Length > 0 ? boards[0] : null;
    }
}
