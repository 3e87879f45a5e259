/*
 * Runs the shipped board content in a real GameHost and checks what is drawn, how discs are built
 * and placed, and which effects they ask for. A test creates a BoardSceneWorld, whose constructor
 * loads the content, starts the host on one probe scene and steps it three frames. During those
 * frames Probe.Build hands a ProbeInstaller to the scene's context, and its InstallBindings calls
 * back into Compose, which fills Container and Board. Tests read Board only after that, then step
 * the host by hand before they look at the draw list or an animation. Effects records particle
 * requests instead of making particles.
 */
using System.Numerics;
using RingDuel.Engine.Particles;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Economy;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Settings;

namespace RingDuel.Game.Tests.Board;

public class BoardViewTests
{
    /// <summary>
    /// Reads the finished draw list rather than the entities, so it covers the way from the pattern
    /// data through the factories to the drawn circles and labels. The 4 by 4 arena set in Compose
    /// accounts for the sixteen.
    /// </summary>
    [Fact]
    public void The_shipped_board_lays_out_sixteen_discs_in_the_players_colours_with_their_points_and_multipliers()
    {
        using var world = new BoardSceneWorld();
        var board = world.Board!;
        world.Host.Step(30);

        var frame = world.Host.DrawList;
        var palette = world.Content.ColorReferencesContainer;
        var red = palette.FindColorReference(UserColor.Red)!.Color;
        var blue = palette.FindColorReference(UserColor.Blue)!.Color;
        // Circles in other colours are left out here, so the count covers only those filled with
        // one of the two player colours.
        var discs = frame.OfKind(DrawCommandKind.Circle).Where(c => c.Color == red || c.Color == blue).ToList();
        Assert.Equal(16, discs.Count);
        // A points label is a bare integer and parses; a multiplier label contains an "x" and does
        // not, so it can't inflate this count.
        Assert.Equal(16, frame.LabelTexts().Count(t => int.TryParse(t, out _)));

        // Cell (0, 0) sits at the top left, one cell pitch from (1, 0), and its disc is drawn there.
        var view = board.arenaPatternView.Value;
        var pitch = world.Content.BoardLayout.cellPitch;
        // TargetsPositions is indexed [column, row], and the gap is compared to four decimals
        // because the positions are floats.
        Assert.Equal(pitch, view.TargetsPositions[1, 0].X - view.TargetsPositions[0, 0].X, 4);
        // The operands are the other way round from the line above: Y grows upwards while the row
        // index grows downwards, so row 0 has the larger Y.
        Assert.Equal(pitch, view.TargetsPositions[0, 0].Y - view.TargetsPositions[0, 1].Y, 4);
        var topLeft = board.targets.Value[0, 0]!;
        var cell = view.TargetsPositions[0, 0];
        Assert.Equal(new Vector3(cell.X, cell.Y, 0f), topLeft.holeView.Value.Transform.Position);

        // A same-colour hit shows "x2" under the disc.
        topLeft.holeView.Value.Multiplier = 2;
        // ShowMultiplier comes after the value is set, and a frame must run before the draw list
        // can contain the label.
        topLeft.holeView.Value.ShowMultiplier(true, 0f);
        world.Host.Step();
        // The label is rich text such as "<size='6'>x</size>2", so the test looks for an x and a
        // final 2 instead of the plain string "x2".
        Assert.Contains(world.Host.DrawList.LabelTexts(), t => t.Contains("x") && t.EndsWith('2'));
    }

    /// <summary>
    /// Two digits are the hard case, because 12 makes the mark wider while the disc stays the same
    /// size; 2 and 3 cover the single digit.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(12)]
    public void A_multiplier_mark_is_a_small_x_and_its_number_drawn_inside_its_own_disc(int multiplier)
    {
        using var world = new BoardSceneWorld();
        var disc = world.Board!.targets.Value[1, 2]!.holeView.Value;
        world.Host.Step(30);
        disc.Multiplier = multiplier;
        disc.ShowMultiplier(true, 0f);
        world.Host.Step();

        var frame = world.Host.DrawList;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, BaseHole.MultiplierFormat, multiplier);
        // Assert.Single returns the match and fails on none or several, so no other disc may be
        // showing the same multiplier in this frame.
        var mark = Assert.Single(frame.OfKind(DrawCommandKind.Label), c => c.Text == text);
        Assert.True(mark.RichText);

        // The sizes of the runs as the window draws them, in pixels.
        var sizes = new List<(string Text, float Size)>();
        // The font size is divided by its scale before parsing because a size written in a tag is
        // unscaled; each run is scaled back afterwards. With a font size of 24 and a scale of 2,
        // the base is 12, so an x tagged 6 comes to 12 px and the number to 24 px.
        foreach (var run in Engine.Ui.RichText.Runs(mark.Text!, mark.FontSize / mark.FontScale, mark.Color))
        {
            sizes.Add((run.Text.ToString(), run.Size * mark.FontScale));
        }

        // Exactly two runs are expected, in this order; the size checks below rely on index 0
        // being the x and index 1 the number.
        Assert.Equal(new[] { "x", multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) }, sizes.Select(r => r.Text));
        Assert.True(sizes[0].Size < sizes[1].Size, $"the x ({sizes[0].Size} px) is smaller than its number ({sizes[1].Size} px)");

        var palette = world.Content.ColorReferencesContainer;
        var colours = new[] { palette.FindColorReference(UserColor.Red)!.Color, palette.FindColorReference(UserColor.Blue)!.Color };
        // The draw list doesn't say which disc a label belongs to, so the player-coloured circle
        // nearest to the mark is taken as its own.
        var own = frame.OfKind(DrawCommandKind.Circle).Where(c => colours.Contains(c.Color)).MinBy(c => Vector2.Distance(c.Position, mark.Position));
        // A circle command's Size is its diameter, hence the half.
        var radius = own.Size.X / 2f;

        // Wider than a glyph is tall at most, the whole mark fits inside the disc it belongs to.
        var width = sizes.Sum(r => r.Text.Length * r.Size * 0.7f);
        // The width above allows 0.7 of the run's size per character: an x at 6 px and "12" at 10
        // px give 4.2 + 14 = 18.2 px.
        Assert.True(sizes[1].Size < radius, $"the number is {sizes[1].Size} px tall on a disc of radius {radius} px");
        // The mark's distance from the disc's centre plus half its width must stay under the
        // radius; the next line does the same for the height, using the number as the taller run.
        Assert.True(MathF.Abs(mark.Position.X - own.Position.X) + (width / 2f) < radius, $"the mark, {width} px wide at {mark.Position}, leaves its disc at {own.Position}");
        Assert.True(MathF.Abs(mark.Position.Y - own.Position.Y) + (sizes[1].Size / 2f) < radius, $"the mark at {mark.Position} leaves its disc at {own.Position}");
    }

    /// <summary>
    /// Looks up a builder by type name, because an attribute can carry the constant nameof string
    /// but not a delegate. AngerHole has a builder of its own; the others share the generic one.
    /// </summary>
    private static readonly Dictionary<string, Func<string, BoardLayout, SceneObject>> Variants = new()
    {
        [nameof(BaseHole)] = BoardTemplates.BuildDisc<BaseHole>,
        [nameof(BoatHole)] = BoardTemplates.BuildDisc<BoatHole>,
        [nameof(GardenHole)] = BoardTemplates.BuildDisc<GardenHole>,
        [nameof(LouvreHole)] = BoardTemplates.BuildDisc<LouvreHole>,
        [nameof(RoomHole)] = BoardTemplates.BuildDisc<RoomHole>,
        [nameof(AngerHole)] = BoardTemplates.BuildAngerDisc,
    };

    /// <summary>
    /// Each name must also be a key of Variants, or the lookup inside the registered builder
    /// throws.
    /// </summary>
    [Theory]
    [InlineData(nameof(BaseHole))]
    [InlineData(nameof(BoatHole))]
    [InlineData(nameof(GardenHole))]
    [InlineData(nameof(LouvreHole))]
    [InlineData(nameof(RoomHole))]
    [InlineData(nameof(AngerHole))]
    public void Every_theme_disc_is_made_by_the_disc_factory_as_a_disc_of_its_row(string variant)
    {
        using var world = new BoardSceneWorld();
        // The same key goes to the registry, the builder and the TargetsContainer below, which is
        // how the factory comes to instantiate this variant.
        var key = "Discs/" + variant;
        world.Container.Resolve<TemplateRegistry>().Register(key, () => Variants[variant](key, world.Content.BoardLayout));
        // Built by hand because the factory in the container is bound to the shipped
        // TargetsContainer; the remaining services are the scene's own, and PlainLevel supplies no
        // theme.
        var factory = new TargetFactory(
            new TargetsContainer(key),
            world.Container,
            world.Container.Resolve<IHoleEntityFactory>(),
            world.Content.TargetsRadiiSettings,
            world.Content.RewardsPointsContainer,
            world.Container.Resolve<ITargetVFXFactory>(),
            new PlainLevel());

        var root = world.Board!.arenaPatternView.Value.Transform;
        // The cell is (3, 1), so every per-row value checked below is that of row 1, and the final
        // 2 is the multiplier.
        var entity = factory.CreateTarget(root, UserColor.Blue, UserColor.Red, new Vector2Int(3, 1), false, new Vector2(0.5f, 0.5f), 2);

        var disc = entity.holeView.Value;
        Assert.Equal(variant, disc.GetType().Name);
        Assert.Equal(UserColor.Blue, disc.UserColor);
        // The entity's reward already includes the multiplier: the row's points times 2.
        Assert.Equal(world.Content.RewardsPointsContainer.GetRewardsPointsByRowNumber(1) * 2, entity.rewardPoints.Value);
        Assert.Equal(world.Content.TargetsRadiiSettings.GetInnerRadiusByRowNumber(1), disc.InBorder.realCollider.Radius);
        Assert.Equal("<size='6'>x</size>2", disc.MultiplierText);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), disc.Transform.Position);
    }

    /// <summary>
    /// The multiplier alone picks the effect: 1 gives the plain one, while 2 and 3 both give the
    /// doubled one.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_hit_disc_shows_the_plain_hit_effect_only_at_multiplier_1_under_its_outer_border(int multiplier, bool doubled)
    {
        using var world = new BoardSceneWorld();
        var effects = new TargetsPointsVFXContainer();
        // A separate factory with a local effects container lets the test compare the requested
        // data by reference; world.Effects still records the request.
        var factory = new TargetVFXFactory(world.Container, effects, world.Effects, world.Container.Resolve<ILog>());
        var disc = world.Board!.targets.Value[1, 2]!.holeView.Value;
        disc.Multiplier = multiplier;

        factory.CreateHitTargetVFX(disc);

        // Takes the latest request, so anything asked for earlier, while the board was being
        // built, doesn't matter.
        var (data, parent) = world.Effects.Asked[^1];
        Assert.Same(doubled ? effects.HitDoubledTargetVFX : effects.HitTargetVFX, data);
        Assert.Same(disc.OutBorder.Transform, parent);
    }

    /// <summary>
    /// Creates two effects in a row on one disc, so the second call has to deal with what the first
    /// left in disc.PointsVFX.
    /// </summary>
    [Fact]
    public void A_new_points_effect_destroys_the_discs_old_one_and_takes_its_place_under_the_outer_border()
    {
        using var world = new BoardSceneWorld();
        var disc = world.Board!.targets.Value[0, 0]!.holeView.Value;
        var effects = new TargetsPointsVFXContainer();
        // The model is entered under the disc's own starting points, so that the factory finds an
        // entry for this disc; its two strings are the template keys registered below.
        effects.Models.Add(new TargetsPointsVFXModel { PointsCount = disc.StartRewardPoints, PointsVFX = "Fx/Points", DoubledPointsVFX = "Fx/Doubled" });
        var templates = world.Container.Resolve<TemplateRegistry>();
        templates.Register("Fx/Points", () => new SceneObject("Points"));
        templates.Register("Fx/Doubled", () => new SceneObject("Doubled"));
        var factory = new TargetVFXFactory(world.Container, effects, world.Effects, world.Container.Resolve<ILog>());

        var plain = factory.CreateTargetsPointsVFX(disc)!;
        var doubled = factory.CreateTargetsDoubledPointsVFX(disc)!;
        // One frame runs before IsDestroyed is read, so the check describes the state after the
        // swap has gone through the loop.
        world.Host.Step();

        Assert.True(plain.IsDestroyed, "the old points effect stayed");
        Assert.False(doubled.IsDestroyed);
        Assert.Same(doubled, disc.PointsVFX);
        Assert.Same(disc.OutBorder.Transform, doubled.Transform.Parent);
    }

    // Below the engine's vector tolerance a start position is no start position: the template's own placement.
    [Theory]
    [InlineData(0.000001f, false)]
    [InlineData(0.00001f, true)]
    [InlineData(0.5f, true)]
    public void A_disc_is_placed_at_its_start_position_only_beyond_the_vector_tolerance(float x, bool placed)
    {
        using var world = new BoardSceneWorld();
        var factory = world.Container.Resolve<ITargetFactory>();
        var root = world.Board!.arenaPatternView.Value.Transform;
        // A zero start position leaves the disc where the template puts it, which gives the
        // reference for the case that isn't placed.
        var template = factory.CreateTarget(root, UserColor.Red, UserColor.Blue, new Vector2Int(0, 0), false, Vector2.Zero, 1).holeView.Value;

        var disc = factory.CreateTarget(root, UserColor.Red, UserColor.Blue, new Vector2Int(0, 0), false, new Vector2(x, 0f), 1).holeView.Value;

        // If the template stood at the origin, a start position this small would be nearly the
        // same place and the test would prove little.
        Assert.NotEqual(Vector3.Zero, template.Transform.Position);
        Assert.Equal(placed ? new Vector3(x, 0f, 0f) : template.Transform.Position, disc.Transform.Position);
    }

    [Fact]
    public void An_anger_disc_comes_onto_the_board_closed_and_opens_a_moment_later()
    {
        using var world = new BoardSceneWorld();
        var disc = world.Container.InstantiateTemplate<AngerHole>(BoardTemplates.AngerDisc, world.Board!.arenaPatternView.Value.Transform);
        // Both helpers are local functions, so each call reads the animations afresh after the
        // latest step.
        string?[] Poses() => disc.Animations.Select(a => a.CurrentAnimationName()).ToArray();
        float[] Covers() => disc.Animations.Select(a => a.SceneObject.GetComponent<DiscLid>()!.Cover).ToArray();

        world.Host.Step();
        Assert.Equal(new[] { "closed", "closed" }, Poses());
        // Converts the delay to frames at sixty per second and stops four short. A delay of 500 ms
        // would be 30 frames: 26 here plus the one already run make 27, still closed.
        world.Host.Step((int)(AngerHole.OpenDelayMs / 1000f * 60f) - 4);
        Assert.Equal(new[] { "closed", "closed" }, Poses());
        Assert.Equal(new[] { 1f, 1f }, Covers());
        // Eight more frames pass the delay: in the 500 ms example the total becomes 35, five
        // beyond the 30 at which it opens.
        world.Host.Step(8);
        Assert.Equal(new[] { "opening", "opening" }, Poses());

        // Its lids draw back as it opens.
        world.Host.Step(40);
        // Cover is 1 for a lid that is fully shut and 0 for one fully drawn back; forty frames are
        // enough for the whole movement.
        Assert.Equal(new[] { 0f, 0f }, Covers());

        disc.Close(false);
        // No step comes between Close and this check, so the closing pose has to start within the
        // call itself.
        Assert.Equal(new[] { "closing", "closing" }, Poses());
        world.Host.Step(40);
        Assert.Equal(new[] { "closed", "closed" }, Poses());
    }

    // A match that keeps the scene's own arena: no theme, so the plain disc.
    private sealed class PlainLevel : ILevelPlayService
    {
        public LevelInfo? PlayedLevel => null;

        public LevelDataWrapper? PlayedLevelData => null;

        public IArena? Arena => null;

        public Task PrepareLevelAsync() => Task.CompletedTask;
    }

    /// <summary>
    /// Owns the host and the objects composed into its scene. The nested types reach the private
    /// Compose through the instance passed to them.
    /// </summary>
    private sealed class BoardSceneWorld : IDisposable
    {
        public BoardSceneWorld()
        {
            // The content has to be loaded before any frame runs, since Compose binds and reads
            // it.
            Content = BoardContent.Load(new ContentAssetProvider(new Log(new MemoryLogSink())));
            Host = new GameHost(new ISceneDefinition[] { new Probe(this) }, firstScene: "BoardProbe");
            // Build reads _world.Host, so the scene can only be built once the assignment above is
            // done, that is, within these frames.
            Host.Step(3);
        }

        public GameHost Host { get; }

        public BoardContent Content { get; }

        /// <summary>
        /// Null until Compose has run; tests use it with "!" because the constructor's three steps
        /// get that far.
        /// </summary>
        public ArenaPatternEntity? Board { get; private set; }

        public DiContainer Container { get; private set; } = null!;

        public NoEffects Effects { get; } = new();

        public void Dispose()
        {
            Host.Dispose();
        }

        /// <summary>
        /// Binds the board's services, registers its templates, sets up the game entity and creates
        /// the pattern last, when everything it draws on is in place.
        /// </summary>
        private void Compose(DiContainer container, SceneObject arena)
        {
            Container = container;
            container.Bind<PhysicsWorld2D>().AsSingle();
            // The tween engine is constructed at once, so FrameLoop and ILog must already be
            // resolvable here; Compose doesn't bind them itself.
            container.Bind<TweenEngine>().FromInstance(new TweenEngine(container.Resolve<FrameLoop>(), container.Resolve<ILog>()));
            container.Bind<ColorReferencesContainer>().FromInstance(Content.ColorReferencesContainer);
            container.Bind<TargetsContainer>().FromInstance(Content.TargetsContainer);
            container.Bind<TargetsRadiiSettings>().FromInstance(Content.TargetsRadiiSettings);
            container.Bind<RewardsPointsContainer>().FromInstance(Content.RewardsPointsContainer);
            container.Bind<PatternsDB>().FromInstance(Content.PatternsDB);
            container.Bind<TargetsPointsVFXContainer>().FromInstance(new TargetsPointsVFXContainer());
            // The recorder takes the place of the particle factory for the whole scene, so
            // requests from the container's own services land in Effects.Asked too.
            container.Bind<IParticleFactory>().FromInstance(Effects);
            container.Bind<ITutorialsContainer>().FromInstance(new TutorialsContainer());
            container.Bind<IRandom>().FromInstance(new SystemRandom());
            container.Bind<ITargetsPointsMultiplierChanceProvider>().FromInstance(new Chances());
            container.BindInterfacesTo<ECSContextHandler>().AsSingle();
            container.BindInterfacesTo<HoleEntityFactory>().AsSingle();
            container.BindInterfacesTo<TargetVFXFactory>().AsSingle();
            container.Bind<ILevelPlayService>().FromInstance(new PlainLevel());
            container.BindInterfacesTo<TargetFactory>().AsSingle();
            container.BindInterfacesTo<PatternProvider>().AsSingle();
            container.BindInterfacesTo<ArenaPatternFactory>().AsSingle();
            // Needs the registry filled before CreateArenaPattern, because discs are instantiated
            // from templates by key.
            BoardTemplates.Register(container.Resolve<TemplateRegistry>(), Content.TargetsContainer, Content.PatternsDB, Content.BoardLayout);

            var handler = container.Resolve<IECSContextHandler>();
            var game = handler.CreateEntity<GameEntity>();
            // Players and arena size are put on the game entity before the pattern is created; the
            // 4 by 4 size decides how many cells there are.
            game.AddUsersPreset(new GameUsers(new UserGameModel(UserColor.Red, "red"), new UserGameModel(UserColor.Blue, "blue")));
            game.AddArenaData(new ArenaData(new Vector2Int(4, 4), ArenaType.DEFAULT));
            var center = Content.BoardLayout.boardCenter;
            // Subtracts the local offset the pattern view gets under its parent, so the view
            // itself ends up at the board's centre. For a centre of (1, 2) and an offset of (0,
            // 0.5), the arena goes to (1, 1.5).
            arena.Transform.Position = new Vector3(center.X, center.Y, 0f) - ArenaPatternFactory.ViewLocalPosition;
            Board = container.Resolve<IArenaPatternFactory>().CreateArenaPattern(arena.Transform);
        }

        private sealed class Probe : ISceneDefinition
        {
            private readonly BoardSceneWorld _world;

            public Probe(BoardSceneWorld world) => _world = world;

            public string Name => "BoardProbe";

            /// <summary>
            /// Makes the arena object here and shares it with the installer, which positions it and
            /// hangs the board below it.
            /// </summary>
            public void Build(Scene scene)
            {
                var root = new SceneObject("SceneContext");
                var context = root.AddComponent(new SceneContext(_world.Host.Runtime.Project));
                var arena = new SceneObject("Arena");
                // The installer is listed before the root joins the scene, so it is there when the
                // context comes to install.
                context.Installers.Add(new ProbeInstaller(_world, arena));
                scene.Add(root);
                scene.Add(arena);
                scene.Add(SceneCamera.Build(GameScene.BackgroundColor));
            }
        }

        private sealed class ProbeInstaller : Installer
        {
            private readonly BoardSceneWorld _world;
            private readonly SceneObject _arena;

            public ProbeInstaller(BoardSceneWorld world, SceneObject arena)
            {
                _world = world;
                _arena = arena;
            }

            public override void InstallBindings() => _world.Compose(Container, _arena);
        }

        /// <summary>Makes no effect; remembers what it was asked for.</summary>
        public sealed class NoEffects : IParticleFactory
        {
            public List<(ParticleData Data, Transform? Parent)> Asked { get; } = new();

            /// <summary>
            /// Returns null and never invokes onDestroy, so code under test has to cope with an
            /// effect that doesn't exist.
            /// </summary>
            public ParticleEmitter? CreateParticle(ParticleData particleData, Action<ParticleData>? onDestroy, Transform? parent)
            {
                Asked.Add((particleData, parent));
                return null;
            }
        }

        private sealed class Chances : ITargetsPointsMultiplierChanceProvider
        {
            public float GeneralMultiplierChance { get; set; } = 1f;

            public float PLayerMultiplierChance { get; set; } = 0.5f;

            public float OpponentMultiplierChance { get; set; } = 0.5f;
        }
    }
}
