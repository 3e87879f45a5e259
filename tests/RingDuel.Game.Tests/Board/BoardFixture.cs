/*
 * Builds the entities, views and services of a match in its starting state, for tests to run board
 * systems on. The constructor goes in a fixed order: log, loop and view container first, then the
 * game and its users, then the board entity with an empty grid, and last the discs read from the
 * text rows. Tests change the world through systems, advance time with Frames, and read the result
 * with Rows, At or the recording fakes. Grid cells are addressed as [x, y], column first, with row
 * 0 at the top.
 */
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;

namespace RingDuel.Game.Tests.Board;

/// <summary>
/// A match world on its own root: Red (the player, user 1) against Blue, 50 start points each, and a board
/// written as rows of text, top row first: 'R' a red disc, 'B' a blue one, '.' an empty cell. A disc in row y
/// is worth 10 × (y + 1) points.
/// </summary>
internal sealed class BoardFixture
{
    /// <summary>
    /// Null when the fixture runs its own loop; Frames uses it to choose what to step.
    /// </summary>
    private readonly GameHost? _host;

    public BoardFixture(params string[] rows)
        : this(new OwnContextHandler(), null, null, rows)
    {
    }

    /// <summary>The board in the match scene of <paramref name="host"/>: its entities in the match's root, its views
    /// injected by the scene's container, its frames and log the host's.</summary>
    public BoardFixture(IECSContextHandler handler, GameHost? host, DiContainer? scene, params string[] rows)
    {
        Handler = handler;
        _host = host;
        if (host is null || scene is null)
        {
            // Has to be set before Log is first read, because Log wraps this sink and keeps the
            // result. The frame loop on the next line is that first read.
            LogLines = new MemoryLogSink();
            Loop = new FrameLoop(new GameClock(), Log);
            Views = new DiContainer("board views");
            Views.Bind<ILog>().FromInstance(Log);
            Views.Bind<TweenEngine>().FromInstance(new TweenEngine(Loop, Log));
        }
        else
        {
            LogLines = host.LogLines;
            // Filling the field here makes the Log property return the host's log instead of
            // building one.
            _log = host.Log;
            Loop = host.Runtime.Loop;
            Views = scene;
        }

        // The first row sets the width: a shorter row below it throws when read, and extra
        // characters in a longer one are ignored. With no rows the board is 4 wide and 0 high.
        var width = rows.Length == 0 ? 4 : rows[0].Length;
        var size = new Vector2Int(width, rows.Length);

        Game = Handler.CreateEntity<GameEntity>();
        Game.AddSessionNumber(3);
        Game.AddGameNumber(7);
        Game.AddGameSessionNumber(1);
        Game.AddStartPoints(50);
        Users = new GameUsers(
            new UserGameModel { UserColor = UserColor.Red, MusicTitle = "red" },
            new UserGameModel { UserColor = UserColor.Blue, MusicTitle = "blue" });
        Game.AddUsersPreset(Users);
        Game.AddArenaData(new ArenaData(size, ArenaType.DEFAULT));
        // One object serves as both score view and persons panel, so its Calls list keeps the
        // order of calls across the two.
        Game.AddPointsView(Hud);
        Game.AddPersonsPanel(Hud);
        Red = MakeUser(UserColor.Red, real: true);
        Blue = MakeUser(UserColor.Blue, real: false);
        Game.AddGameUsersEntities(new[] { Red, Blue });
        Game.AddUserTurn(UserColor.Red);
        // Matches the two turns that MakeUser gives each of the two users.
        Game.AddTotalTurns(4);

        var viewObject = new SceneObject("board");
        View = viewObject.AddComponent<ArenaPatternView>();
        ArenaPatternFactory.SetPositions(size, View, Vector2.Zero);
        Game.AddArenaPatternView(View);

        Board = Handler.CreateEntity<ArenaPatternEntity>();
        Board.AddArenaPatternView(View);
        Board.AddGame(Game);
        // The grid has to exist before the loop below, which writes its discs through Grid.
        Board.AddTargets(new HoleEntity?[size.x, size.y]);
        Board.AddArenaSize(size);
        Board.AddUsersPreset(Users);
        Board.AddAllColorsMultiplierChance(1f);
        Board.AddNewTargetsPointsMultiplier(1);
        Board.AddColor1MultiplierChance(0.5f);
        Board.AddColor2MultiplierChance(0.5f);

        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = rows[y][x];
                // Any character other than '.' and 'R' makes a blue disc, so a typing slip gives
                // no error.
                if (c != '.')
                {
                    Grid[x, y] = MakeDisc(c == 'R' ? UserColor.Red : UserColor.Blue, new Vector2Int(x, y), 1);
                }
            }
        }
    }

    public MemoryLogSink LogLines { get; }

    public ILog Log => _log ??= new Log(LogLines);

    public FrameLoop Loop { get; }

    /// <summary>Injects the disc views, as the disc template's container does.</summary>
    public DiContainer Views { get; }

    public Lifetime Lifetime { get; } = new(CancellationToken.None);

    public IECSContextHandler Handler { get; }

    public Contexts Contexts => Handler.Context;

    public GameEntity Game { get; }

    public GameUsers Users { get; }

    public UserEntity Red { get; }

    public UserEntity Blue { get; }

    public ArenaPatternView View { get; }

    public ArenaPatternEntity Board { get; }

    /// <summary>
    /// Reads the board's component each time, so it follows the grid if a system replaces the
    /// array.
    /// </summary>
    public HoleEntity?[,] Grid => Board.targets.Value;

    public StatesSeen States { get; } = new();

    /// <summary>
    /// This and the next two can be replaced in an object initializer, which runs after the
    /// constructor; the constructor therefore must not hand them on.
    /// </summary>
    public AnalyticsSeen Analytics { get; init; } = new();

    public SoundsSeen Sounds { get; init; } = new();

    public EffectsSeen Effects { get; init; } = new();

    public HudSeen Hud { get; } = new();

    /// <summary>
    /// Filled by MakeDisc, and nothing here removes an entry, so a test can keep asking what a disc
    /// played after it has left the grid.
    /// </summary>
    public Dictionary<HoleEntity, AnimationSeen> Animations { get; } = new();

    private ILog? _log;

    /// <summary>
    /// Reads digits, unlike the constructor's letters: Matrix("12", "21") has 2 at [1, 0] and at
    /// [0, 1]. It needs at least one row, and a row longer than the first throws.
    /// </summary>
    public static int[,] Matrix(params string[] rows)
    {
        var matrix = new int[rows[0].Length, rows.Length];
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                matrix[x, y] = rows[y][x] - '0';
            }
        }

        return matrix;
    }

    public HoleEntity At(int x, int y) => Grid[x, y] ?? throw new InvalidOperationException($"no disc at ({x}, {y})");

    /// <summary>The board as rows of text, as the constructor reads them.</summary>
    public string[] Rows()
    {
        var size = Board.arenaSize.Value;
        var rows = new string[size.y];
        for (var y = 0; y < size.y; y++)
        {
            var row = new char[size.x];
            for (var x = 0; x < size.x; x++)
            {
                // Shows colours only: a disc that is not red reads as 'B', and multipliers are not
                // visible.
                row[x] = Grid[x, y] is { } disc ? (disc.color.Value == UserColor.Red ? 'R' : 'B') : '.';
            }

            rows[y] = new string(row);
        }

        return rows;
    }

    public void Frames(int count)
    {
        if (_host is not null)
        {
            _host.Step(count);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            // Steps of a sixtieth of a second, so 60 frames make about one second of game time.
            Loop.RunFrame(1f / 60f);
        }
    }

    /// <summary>
    /// Builds the view and its entity with matching values but leaves the grid to the caller. At
    /// row 2 with multiplier 2, the start reward is 30 and the reward 60.
    /// </summary>
    public HoleEntity MakeDisc(UserColor color, Vector2Int index, int multiplier)
    {
        var view = MakeView(index);
        var points = 10 * (index.y + 1);
        view.UserColor = color;
        view.StartRewardPoints = points;
        view.Multiplier = multiplier;
        var disc = Handler.CreateEntity<HoleEntity>();
        disc.AddHoleView(view);
        disc.AddOuterBorder(view.OutBorder);
        disc.AddInnerBorder(view.InBorder);
        disc.AddColor(color);
        disc.AddIndex(index);
        disc.AddStartRewardPoints(points);
        disc.AddRewardPoints(points * multiplier);
        disc.AddMultiplier(multiplier);
        // The link back from view to entity lets code that holds only the border reach the disc.
        view.OutBorder.HoleEntity = disc;
        var animation = new AnimationSeen();
        Animations[disc] = animation;
        disc.AddHoleAnimationController(animation);
        return disc;
    }

    /// <summary>A disc view as the disc template builds it, without a scene or physics world.</summary>
    public BaseHole MakeView(Vector2Int index)
    {
        var root = new SceneObject($"disc {index}");
        // Row numbers grow downwards and scene heights upwards, hence the minus sign: cell (2, 3)
        // sits at (2, -3).
        root.Transform.Position = new Vector3(index.x, -index.y, 0f);
        // The disc and its outer border are created through the container so that their
        // dependencies are injected. The inner border and label are added plainly.
        var hole = Views.InstantiateComponent<BaseHole>(root);

        var innerObject = Child(root, "column");
        var inner = innerObject.AddComponent<InnerBorder>();
        inner.colliderTrigger = innerObject.AddComponent<CircleCollider2D>();
        inner.realCollider = innerObject.AddComponent<CircleCollider2D>();

        var outerObject = Child(root, "border");
        var outer = Views.InstantiateComponent<OuterBorder>(outerObject);
        outer.outerCollider = outerObject.AddComponent<CircleCollider2D>();
        outer.innerBorder = inner;

        var labelObject = Child(root, "multiplier");
        var label = labelObject.AddComponent<LabelRenderer>();
        // The multiplier label starts hidden.
        labelObject.SetActive(false);

        hole.outBorder = outer;
        hole.innerColumn = inner;
        hole._pointsMultiplierText = label;
        return hole;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private UserEntity MakeUser(UserColor color, bool real)
    {
        var user = Handler.CreateEntity<UserEntity>();
        user.AddUserColor(color);
        // Gives "red" or "blue", the same titles as in the users preset.
        user.AddMusicTitle(color.ToString().ToLowerInvariant());
        // Half the bar goes with 50 of the 100 points shared by the two users; change both
        // together.
        user.AddProgress(0.5f);
        user.AddPoints(50);
        user.AddBestSequence(0);
        user.AddWorstSequence(0);
        user.AddTotalEarnedPoints(0);
        user.AddZeroTurns(0);
        user.AddTotalTurns(2);
        user.AddTotalGameTime(0f);
        user.AddBoosterActivationFieldPoints(0);
        user.AddBoosterType(RingDuel.Game.Match.Boosters.BoosterType.Rainbow);
        user.AddBoosterMaxFillPoints(5);
        user.isReal = real;
        return user;
    }
}
