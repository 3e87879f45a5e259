/*
 * Turns a pattern matrix into a board, either a new one or the existing one refilled for a
 * tutorial step. A new board needs the Game entity, which supplies the grid size and the two
 * users; the view is made first, then the board entity, then the discs. Both paths end in
 * CreateTargets, which computes the cell positions before placing discs on them. The positions
 * live on the view and the discs in the entity's grid, both indexed [column, row].
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Tutorial;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Arena;

/// <summary>
/// Builds the match's board under the arena: the view 2.5 units above the arena's centre, the board entity with
/// its grid and multiplier chances, every cell's centre (the board centred on the view, columns left to right,
/// rows top to bottom), the spawn points five cells outside each row, and one disc per non-empty cell.
/// </summary>
public sealed class ArenaPatternFactory : IArenaPatternFactory
{
    public static readonly Vector3 ViewLocalPosition = new(0f, 2.5f, 0f);
    public const float SpawnDistanceInCells = 5f;

    private readonly DiContainer _diContainer;
    private readonly ITargetFactory _targetFactory;
    private readonly IPatternProvider _patternProvider;
    private readonly IECSContextHandler _ecsContextHandler;
    private readonly ITargetsPointsMultiplierChanceProvider _chanceProvider;

    public ArenaPatternFactory(
        DiContainer diContainer,
        ITargetFactory targetFactory,
        IPatternProvider patternProvider,
        IECSContextHandler ecsContextHandler,
        ITargetsPointsMultiplierChanceProvider chanceProvider)
    {
        _diContainer = diContainer;
        _targetFactory = targetFactory;
        _patternProvider = patternProvider;
        _ecsContextHandler = ecsContextHandler;
        _chanceProvider = chanceProvider;
    }

    public ArenaPatternEntity? CreateArenaPattern(Transform root) =>
        CreateArenaPattern(root, _patternProvider.GetPatternModel().Matrix, false);

    /// <summary>
    /// Throws before anything is built if the step has no pattern, so a failed call leaves no
    /// half-made board.
    /// </summary>
    public ArenaPatternEntity? CreateTutorialArenaPattern(Transform root, TutorialType tutorialType, int step)
    {
        var model = _patternProvider.GetTutorialPatternModel(tutorialType, step)
            ?? throw new InvalidOperationException($"The tutorial {tutorialType} has no board for step {step}");
        return CreateArenaPattern(root, model.Matrix, model.IsConfigurablePosition);
    }

    public ArenaPatternEntity? CreateNextTutorialArenaPattern(TutorialType tutorialType, int step)
    {
        var model = _patternProvider.GetTutorialPatternModel(tutorialType, step)
            ?? throw new InvalidOperationException($"The tutorial {tutorialType} has no board for step {step}");
        var game = FirstGame() ?? throw new InvalidOperationException("The match has no Game entity");
        // Takes the first board entity, as ArenaPatternEntityProvider does, so clearing and
        // refilling work on the same grid.
        var boards = _ecsContextHandler.Context.arenaPattern.GetEntities();
        var board = boards.Length > 0 ? boards[0] : throw new InvalidOperationException("The match has no board");
        var view = board.arenaPatternView.Value;
        var position = view.Transform.Position;
        // The view, grid and size of the existing board are reused. CreateTargets skips zero cells
        // without clearing them, so the caller must have emptied the grid beforehand.
        CreateTargets(
            board.arenaSize.Value, view, model.Matrix, game.usersPreset.Value, new Vector2(position.X, position.Y), board,
            model.IsConfigurablePosition);
        return board;
    }

    /// <summary>Cell centres and spawn points of a board of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static void SetPositions(Vector2Int size, IArenaPatternView view, Vector2 center)
    {
        var bounds = view.TargetBounds;
        view.TargetsPositions = new Vector2[size.x, size.y];
        view.LeftTargetsPositions = new Vector2[size.y];
        view.RightTargetsPositions = new Vector2[size.y];
        // Rows and columns must run upwards from 0, because each centre is derived from its left
        // neighbour, or from the row above for column 0.
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                view.TargetsPositions[x, y] = CellCenter(size, view, center, bounds, x, y);
            }

            // Runs once the row is filled, since it reads the row's first and last centres.
            SetPositionsForNewGameTargets(size, view, y);
        }
    }

    /// <summary>The spawn points of row y: five cell widths outside its outer columns, at the row's height.</summary>
    public static void SetPositionsForNewGameTargets(Vector2Int size, IArenaPatternView view, int y)
    {
        var bounds = view.TargetBounds;
        var first = view.TargetsPositions[0, y];
        var last = view.TargetsPositions[size.x - 1, y];
        // With a pitch of 1.6 and outer columns at x = -2.4 and 2.4, the offset is 5 * 1.6 = 8,
        // giving spawn points at x = -10.4 and 10.4. The size needs at least one column, or
        // reading column 0 fails.
        view.LeftTargetsPositions[y] = new Vector2(first.X - SpawnDistanceInCells * bounds.X, first.Y);
        view.RightTargetsPositions[y] = new Vector2(last.X + SpawnDistanceInCells * bounds.X, last.Y);
    }

    private ArenaPatternEntity? CreateArenaPattern(Transform root, int[,] pattern, bool isConfigurablePosition)
    {
        var view = CreateArenaPatternView(root);
        var game = FirstGame();
        // No Game entity means no board: the caller gets null here, whereas
        // CreateNextTutorialArenaPattern throws.
        if (game is null)
        {
            return null;
        }

        var users = game.usersPreset.Value;
        var size = game.arenaData.Value.ArenaSize;
        var board = CreateArenaPatternEntity(view, game, size);
        var position = view.Transform.Position;
        CreateTargets(size, view, pattern, users, new Vector2(position.X, position.Y), board, isConfigurablePosition);
        // Done last, so the Game entity refers to the new view only once its positions and discs
        // are in place.
        game.ReplaceArenaPatternView(view);
        return board;
    }

    private ArenaPatternView CreateArenaPatternView(Transform root)
    {
        var view = _diContainer.InstantiateTemplate<ArenaPatternView>(_patternProvider.GetArenaPatternViewPrefab(), root);
        view.Transform.LocalPosition = ViewLocalPosition;
        return view;
    }

    private ArenaPatternEntity CreateArenaPatternEntity(ArenaPatternView view, GameEntity game, Vector2Int size)
    {
        var board = _ecsContextHandler.CreateEntity<ArenaPatternEntity>();
        board.AddArenaPatternView(view);
        board.AddGame(game);
        // Every cell starts as null, which stands for an empty cell; CreateTargets fills in the
        // others.
        board.AddTargets(new HoleEntity?[size.x, size.y]);
        board.AddArenaSize(size);
        board.AddUsersPreset(game.usersPreset.Value);
        board.AddAllColorsMultiplierChance(_chanceProvider.GeneralMultiplierChance);
        board.AddNewTargetsPointsMultiplier(1);
        board.AddColor1MultiplierChance(_chanceProvider.PLayerMultiplierChance);
        board.AddColor2MultiplierChance(_chanceProvider.OpponentMultiplierChance);
        return board;
    }

    private void CreateTargets(
        Vector2Int size,
        ArenaPatternView view,
        int[,] pattern,
        GameUsers users,
        Vector2 center,
        ArenaPatternEntity board,
        bool isConfigurablePosition)
    {
        // Recomputed on each call from the view's current position, so the centres follow the view
        // if it has moved since the last step.
        SetPositions(size, view, center);
        var grid = board.targets.Value;
        for (var y = 0; y < size.y; y++)
        {
            for (var x = 0; x < size.x; x++)
            {
                // The pattern must cover the whole arena size; a smaller matrix fails with an
                // index error partway through, after some discs were made.
                var value = pattern[x, y];
                if (value == 0)
                {
                    continue;
                }

                // 0 leaves the cell empty, 1 gives the disc to User1 and any other value gives it
                // to User2.
                var color = value == 1 ? users.User1.UserColor : users.User2.UserColor;
                var disc = _targetFactory.CreateTarget(
                    view.Transform, color, users.NextUserColor(color), new Vector2Int(x, y), isConfigurablePosition, Vector2.Zero, 1);
                grid[x, y] = disc;
                var cell = view.TargetsPositions[x, y];
                // Sets the world position, so the disc lands on its cell centre at z = 0 whatever
                // offset its parent view has.
                disc.holeView.Value.Transform.Position = new Vector3(cell.X, cell.Y, 0f);
            }
        }
    }

    private static Vector2 CellCenter(Vector2Int size, IArenaPatternView view, Vector2 center, Vector2 bounds, int x, int y)
    {
        if (x > 0)
        {
            return view.TargetsPositions[x - 1, y] + new Vector2(bounds.X, 0f);
        }

        if (y > 0)
        {
            return view.TargetsPositions[0, y - 1] - new Vector2(0f, bounds.Y);
        }

        // The top left cell, half the board's span from the centre. For 4 by 4 cells of pitch 1.6
        // around (0, 1) the span is 3 pitches, so it sits at (-2.4, 3.4); columns follow at -0.8,
        // 0.8 and 2.4, and rows at 1.8, 0.2 and -1.4.
        return new Vector2(center.X - bounds.X * 0.5f * (size.x - 1), center.Y + bounds.Y * 0.5f * (size.y - 1));
    }

    /// <summary>
    /// Where several Game entities exist, the first in the context's list is used.
    /// </summary>
    private GameEntity? FirstGame()
    {
        var games = _ecsContextHandler.Context.game.GetEntities();
        return games.Length > 0 ? games[0] : null;
    }
}
