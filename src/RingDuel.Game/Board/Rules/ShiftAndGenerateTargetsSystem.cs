/*
 * Reacts to a board whose shifting flag is raised, closes the gaps in its grid and fills what is
 * left empty. Execute flips the side, fetches that side's row queues, moves the remaining discs
 * away from that side and then creates new ones. The moves must come before the filling, which
 * takes whatever cells are still null. The side and both sets of queues live in components on the
 * board, so they carry over from one shift to the next. Clearing the flag and starting the delayed
 * change of round end the work.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Board.Rules;

/// <summary>
/// After an award that did not end the match: slides the remaining discs of each row to one side and fills the
/// free cells from that side's row queues, the side alternating from shift to shift (right first). The next
/// turn begins a second later.
/// </summary>
public sealed class ShiftAndGenerateTargetsSystem : ReactiveSystem<ArenaPatternEntity>
{
    public const int NextRoundDelayMs = 1000;

    private IPatternProvider _patternProvider = null!;
    private ITargetFactory _targetFactory = null!;
    private IGameStateMachineService _gameStateMachineService = null!;
    private FrameTasks _frameTasks = null!;
    private Lifetime _lifetime = null!;
    private IRandom _random = null!;
    private ILog _log = null!;

    public ShiftAndGenerateTargetsSystem(ArenaPatternContext context)
        : base(context)
    {
    }

    /// <summary>
    /// Must run before the first Execute, since the constructor leaves these fields null.
    /// </summary>
    public void Construct(
        IPatternProvider patternProvider,
        ITargetFactory targetFactory,
        IGameStateMachineService gameStateMachineService,
        FrameTasks frameTasks,
        Lifetime lifetime,
        IRandom random,
        ILog log)
    {
        _patternProvider = patternProvider;
        _targetFactory = targetFactory;
        _gameStateMachineService = gameStateMachineService;
        _frameTasks = frameTasks;
        _lifetime = lifetime;
        _random = random;
        _log = log;
    }

    protected override ICollector<ArenaPatternEntity> GetTrigger(IContext<ArenaPatternEntity> context) =>
        context.CreateCollector(ArenaPatternMatcher.Shifting);

    protected override bool Filter(ArenaPatternEntity entity) => entity.isShifting;

    protected override void Execute(List<ArenaPatternEntity> entities)
    {
        foreach (var board in entities)
        {
            var side = GetCurrentPatternSide(board);
            var size = board.arenaSize.Value;
            var users = board.usersPreset.Value;
            var grid = board.targets.Value;
            var queues = GetPatternsQueue(board, side, size);

            if (side == PatternSide.Right)
            {
                ShiftTargetsToLeftSide(grid, size);
                GenerateTargetsFromLeftToRightSide(board, grid, size, queues, users);
            }
            else
            {
                ShiftTargetsToRightSide(grid, size);
                GenerateTargetsFromRightToLeftSide(board, grid, size, queues, users);
            }

            board.isShifting = false;
            // Not awaited: Execute goes on at once and the round changes later, with _log given to
            // Forget for the task.
            NextRound().Forget(_log);
        }
    }

    /// <summary>
    /// Changes the board on each call, so it must run once per shift: the first call gives Right,
    /// the second Left, the third Right.
    /// </summary>
    private static PatternSide GetCurrentPatternSide(ArenaPatternEntity board)
    {
        if (!board.hasCurrentPatternSide)
        {
            board.AddCurrentPatternSide(PatternSide.Right);
            return PatternSide.Right;
        }

        var side = board.currentPatternSide.Value == PatternSide.Right ? PatternSide.Left : PatternSide.Right;
        board.ReplaceCurrentPatternSide(side);
        return side;
    }

    /// <summary>
    /// Creates and fills a side's queues when that side is first used; later shifts go on with the
    /// values left in them.
    /// </summary>
    private Queue<int>[] GetPatternsQueue(ArenaPatternEntity board, PatternSide side, Vector2Int size)
    {
        if (side == PatternSide.Right)
        {
            if (!board.hasRightPattern)
            {
                var queues = GetNewPatternsQueues(size);
                AddPatternModel(queues, size);
                board.AddRightPattern(queues);
            }

            return board.rightPattern.Value;
        }

        if (!board.hasLeftPattern)
        {
            var queues = GetNewPatternsQueues(size);
            AddPatternModel(queues, size);
            board.AddLeftPattern(queues);
        }

        return board.leftPattern.Value;
    }

    private static Queue<int>[] GetNewPatternsQueues(Vector2Int size)
    {
        var queues = new Queue<int>[size.y];
        for (var y = 0; y < size.y; y++)
        {
            queues[y] = new Queue<int>();
        }

        return queues;
    }

    /// <summary>
    /// Appends one whole pattern, size.x values to every row, in rising x for both sides. The
    /// matrix is indexed [x, y] and must cover the arena's size.
    /// </summary>
    private void AddPatternModel(Queue<int>[] queues, Vector2Int size)
    {
        var matrix = _patternProvider.GetPatternModel().Matrix;
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                queues[y].Enqueue(matrix[x, y]);
            }
        }
    }

    private static void ShiftTargetsToLeftSide(HoleEntity?[,] grid, Vector2Int size)
    {
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                if (grid[x, y] is not null)
                {
                    continue;
                }

                // The nearest disc is taken, so a row keeps its order: with A at 1 and B at 3 of
                // four cells, x = 0 takes A, x = 1 takes B, and cells 2 and 3 end up free.
                var disc = FindShiftTargetOnTheRight(grid, size, x, y);
                if (disc is not null)
                {
                    Shift(grid, disc, x, y);
                }
            }
        }
    }

    private static void ShiftTargetsToRightSide(HoleEntity?[,] grid, Vector2Int size)
    {
        for (var y = 0; y < size.y; y++)
        {
            for (var x = size.x - 1; x >= 0; x--)
            {
                if (grid[x, y] is not null)
                {
                    continue;
                }

                var disc = FindShiftTargetOnTheLeft(grid, x, y);
                if (disc is not null)
                {
                    Shift(grid, disc, x, y);
                }
            }
        }
    }

    private static HoleEntity? FindShiftTargetOnTheRight(HoleEntity?[,] grid, Vector2Int size, int x, int y)
    {
        for (var i = x + 1; i < size.x; i++)
        {
            if (grid[i, y] is { } disc)
            {
                return disc;
            }
        }

        return null;
    }

    private static HoleEntity? FindShiftTargetOnTheLeft(HoleEntity?[,] grid, int x, int y)
    {
        for (var i = x - 1; i >= 0; i--)
        {
            if (grid[i, y] is { } disc)
            {
                return disc;
            }
        }

        return null;
    }

    /// <summary>
    /// Needs an empty target cell and a disc whose index matches its place in the grid, because the
    /// old cell is found through the index. If x, y were the disc's own cell, clearing the old
    /// place would erase it from the grid.
    /// </summary>
    private static void Shift(HoleEntity?[,] grid, HoleEntity disc, int x, int y)
    {
        var old = disc.index.Value;
        grid[x, y] = disc;
        grid[old.x, old.y] = null;
        disc.RemoveIndex();
        disc.AddIndex(new Vector2Int(x, y));
    }

    private void GenerateTargetsFromLeftToRightSide(
        ArenaPatternEntity board, HoleEntity?[,] grid, Vector2Int size, Queue<int>[] queues, GameUsers users)
    {
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                GenerateTarget(board, grid, size, queues, users, x, y, PatternSide.Right);
            }
        }
    }

    private void GenerateTargetsFromRightToLeftSide(
        ArenaPatternEntity board, HoleEntity?[,] grid, Vector2Int size, Queue<int>[] queues, GameUsers users)
    {
        for (var y = 0; y < size.y; y++)
        {
            // The first value queued for a row goes to its rightmost free cell here, where the
            // other method gives it to the leftmost.
            for (var x = size.x - 1; x >= 0; x--)
            {
                GenerateTarget(board, grid, size, queues, users, x, y, PatternSide.Left);
            }
        }
    }

    private void GenerateTarget(
        ArenaPatternEntity board,
        HoleEntity?[,] grid,
        Vector2Int size,
        Queue<int>[] queues,
        GameUsers users,
        int x,
        int y,
        PatternSide side)
    {
        if (grid[x, y] is not null)
        {
            return;
        }

        var view = board.arenaPatternView.Value;
        // Row y's position on the side the discs come from, so each list needs an entry for every
        // row.
        var start = side == PatternSide.Right ? view.RightTargetsPositions[y] : view.LeftTargetsPositions[y];
        // One empty row makes every row receive another pattern, so rows that use fewer discs
        // build up longer queues.
        if (queues[y].Count == 0)
        {
            AddPatternModel(queues, size);
        }

        // 1 stands for User1's colour and any other number for User2's.
        var color = queues[y].Dequeue() == 1 ? users.User1.UserColor : users.User2.UserColor;
        var multiplier = GetTargetMultiplier(board, users, color);
        grid[x, y] = _targetFactory.CreateTarget(
            view.Transform, color, users.NextUserColor(color), new Vector2Int(x, y), false, start, multiplier);
    }

    /// <summary>
    /// A disc needs two draws to get the multiplier, one against the chance for all colours and one
    /// against its own colour's. With uniform draws from 0 to 1 and chances of 0.5 and 0.4, about
    /// one disc in five gets it.
    /// </summary>
    private int GetTargetMultiplier(ArenaPatternEntity board, GameUsers users, UserColor color)
    {
        // A missing multiplier or one of 1 or less means plain discs, and no random number is
        // drawn.
        if (!board.hasNewTargetsPointsMultiplier || board.newTargetsPointsMultiplier.Value <= 1)
        {
            return 1;
        }

        var chance = GetMultiplierChanceByColor(board, users, color);
        if (_random.Value > board.allColorsMultiplierChance.Value)
        {
            return 1;
        }

        return _random.Value <= chance ? board.newTargetsPointsMultiplier.Value : 1;
    }

    private static float GetMultiplierChanceByColor(ArenaPatternEntity board, GameUsers users, UserColor color) =>
        color == users.User1.UserColor ? board.color1MultiplierChance.Value : board.color2MultiplierChance.Value;

    /// <summary>
    /// Passes the lifetime's token to the wait, and enters the state only if the wait ends without
    /// throwing.
    /// </summary>
    private async Task NextRound()
    {
        await _frameTasks.Delay(NextRoundDelayMs, _lifetime.Token);
        _gameStateMachineService.Enter<NextRoundGameState>();
    }
}
