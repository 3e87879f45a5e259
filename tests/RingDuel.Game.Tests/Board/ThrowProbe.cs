/*
 * Runs a headless game host on a one-scene floor where a test can spawn a ring, drag on the screen
 * and read the result. The constructor starts the host and steps it until the scene's installer
 * has published its container; Definition builds the objects, and Installer binds real aiming,
 * physics and effect services next to fakes. SpawnRing then makes a ring entity in the shared
 * Contexts, which the fixed-step systems also work on, and points Ring, Thrower and Input at it.
 * Drag and Pull turn world points into pointer events. SpawnRing has to come before anything that
 * reads the ring, and Dispose ends the host.
 */
using RingDuel.Game.AudioFx.Sound;
using System.Numerics;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tweens;
using RingDuel.Engine.Ui;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Tests.Board;

/// <summary>
/// A match floor without the board rules: the level camera, the control panel's touch area under the real UI
/// event system, the arena's borders, and one ring with its aim parts at its start, its throw and flight
/// systems running on the real loop and physics. Drags go through the headless host's pointer.
/// </summary>
public sealed class ThrowProbe : IDisposable
{
    public const string SceneName = "ThrowProbe";
    public const string RingKey = "ThrowProbeRing";
    public static readonly Vector2 Start = new(0f, -5.8f);
    public const float RingMass = 1f;
    public const float RingDrag = 0.4f;

    /// <summary>
    /// Made by ControlPanel and added to the scene by Build as an object of its own, which is why
    /// ControlPanel has to run first.
    /// </summary>
    private SceneObject? _blockers;

    public ThrowProbe()
    {
        // Build reads the Host property, which is set only when the GameHost constructor has
        // returned, so the scene has to be built during the steps that follow and not inside this
        // call.
        Host = new GameHost(scenes: new ISceneDefinition[] { new Definition(this) }, firstScene: SceneName);
        Host.StepUntil(() => Container is not null, 10);
        Host.Step();
        Host.Runtime.Templates.Register(RingKey, BuildRing);

        // The cone is read from the preferences in the game; the probe has none.
        Aim._deviationAngle = ThrowDirectionHelper.DefaultDeviationAngle;
    }

    public GameHost Host { get; }

    public DiContainer? Container { get; private set; }

    public ThrowContexts Contexts { get; } = new();

    public PauseControlService Pause { get; } = new();

    public ThrowTutorial Tutorial { get; } = new();

    public ThrowSession Session { get; } = new();

    public ThrowLevelCamera Cameras { get; } = new();

    public ThrowStateMachine States { get; } = new();

    public ThrowRingController RingController { get; } = new();

    public ThrowBoardRules BoardRules { get; } = new();

    public ThrowRandom Random { get; } = new();

    /// <summary>
    /// The binding is a single instance, so each read gives the same helper and changes made
    /// through it reach the throw code. The cast is there for members of the concrete class, such
    /// as _deviationAngle.
    /// </summary>
    public ThrowDirectionHelper Aim => (ThrowDirectionHelper)Container!.Resolve<IThrowDirectionHelper>();

    public RingControlPanelController Panel { get; private set; } = null!;

    public BoxCollider2D TopBorder { get; private set; } = null!;

    public BoxCollider2D BottomBorder { get; private set; } = null!;

    public RingEntity Ring { get; private set; } = null!;

    public RingView View => Ring.view.view;

    public RingThrowController Thrower { get; private set; } = null!;

    public ViewInputController Input { get; private set; } = null!;

    public Camera Camera => Cameras.Camera;

    /// <summary>Makes the turn's ring at the start and lets it settle there.</summary>
    public RingEntity SpawnRing(UserColor color = UserColor.Red)
    {
        if (RingController.LastRing is { hasRingController: true } previous)
        {
            // The spawner's index holds one ring per controller; the old ring lets go of it when it ends.
            previous.RemoveRingController();
        }

        var root = Container!.InstantiateTemplate(RingKey);
        var ring = root.GetComponent<Ring>()!;
        var view = root.GetComponentInChildren<RingView>(includeInactive: true)!;
        var entity = Contexts.Context.ring.CreateEntity();
        entity.AddColor(color);
        entity.AddRingController(RingController);
        entity.isOnStart = true;
        entity.AddView(view);
        ring.Entity = entity;
        view.RingEntity = entity;
        // With a mass of 1, a throw of amplitude 8 starts at a speed of 8, which lets a test
        // compare the two directly; the drag then slows it.
        view.Rigidbody.Mass = RingMass;
        view.Rigidbody.LinearDrag = RingDrag;
        view.Rigidbody.SharedMaterial = new PhysicsMaterial2D(0.1f, 0.8f);
        view.Rigidbody.Position = Start;
        entity.AddThrowPosition(Start);
        entity.AddRigidBody(view.Rigidbody);
        var settings = Contexts.Context.currentSettings.CreateEntity();
        // Ties the settings to this ring by its creation index, so each spawned ring has its own
        // entry, here with both values at 0.
        settings.AddPrimaryId(entity.CreationIndex);
        settings.AddControllability(0);
        settings.AddForce(0);
        Ring = entity;
        Thrower = root.GetComponent<RingThrowController>()!;
        Input = root.GetComponent<ViewInputController>()!;
        RingController.LastRing = entity;
        // The properties already point at the new ring when the host steps, so two frames pass
        // with everything in place before the caller gets it.
        Host.Step(2);
        return entity;
    }

    public Vector2 ScreenOf(Vector2 world)
    {
        // The ring moves at z = 0, so the point is projected from there and the depth of the
        // result is dropped.
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses at a world point, drags to another in a few frames and releases there.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames = 4) => Host.Drag(ScreenOf(fromWorld), ScreenOf(toWorld), frames);

    /// <summary>Presses and drags without releasing.</summary>
    public void Pull(Vector2 fromWorld, Vector2 toWorld, int frames = 4)
    {
        Host.Press(ScreenOf(fromWorld));
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Press has already put the pointer at the start, so the count begins at 1. With 4
            // frames the moves land at 25, 50, 75 and 100 percent of the way, the last one on the
            // target; with 0 frames only the press happens.
            Host.Move(ScreenOf(Vector2.Lerp(fromWorld, toWorld, (float)i / frames)));
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();

    private static SceneObject BuildRing()
    {
        var root = RingTemplates.BuildRing();
        RingAimParts.AddTo(root);
        var view = RingTemplates.BuildView("RingView", new RingViewLayout(), Color.White);
        view.AddComponent<ColliderTarget>().Target = view.GetComponent<RingView>();
        view.Transform.SetParent(root.Transform);
        return root;
    }

    private sealed class Definition : ISceneDefinition
    {
        private readonly ThrowProbe _probe;

        public Definition(ThrowProbe probe) => _probe = probe;

        public string Name => SceneName;

        /// <summary>
        /// The order matters: the camera has to exist before the control panel takes it as its
        /// press camera, and ControlPanel has to fill the blockers field before that object is
        /// added.
        /// </summary>
        public void Build(Scene scene)
        {
            var probe = _probe;
            var contextObject = new SceneObject("SceneContext");
            var context = contextObject.AddComponent(new SceneContext(_probe.Host.Runtime.Project));
            var installer = contextObject.AddComponent(new Installer(probe));
            context.Installers.Add(installer);
            scene.Add(contextObject);

            var cameraObject = new SceneObject("LevelCamera");
            cameraObject.Transform.Position = new Vector3(0f, -1.5f, -10f);
            var camera = cameraObject.AddComponent<Camera>();
            // This is half the view height, so from y = -1.5 the camera shows -10 to 7, which
            // takes in both the lower border at -7.2 and the upper one at 6.6.
            camera.OrthographicSize = 8.5f;
            probe.Cameras.Camera = camera;
            scene.Add(cameraObject);

            scene.Add(ControlPanel(probe, camera));
            scene.Add(probe._blockers!);
            scene.Add(Borders(probe));
        }

        private static SceneObject ControlPanel(ThrowProbe probe, Camera camera)
        {
            var canvasObject = new SceneObject("ControlPanelCanvas");
            canvasObject.AddComponent<Canvas>();
            var area = new SceneObject("ControlPanel");
            area.Transform.SetParent(canvasObject.Transform);
            // Covers the lowest 35 percent of the canvas. If the canvas fills the camera view,
            // that is y from -10 to about -4.05, so presses around the start at -5.8 fall inside.
            area.AddComponent<RectTransform>().Stretch(Vector2.Zero, new Vector2(1f, 0.35f));
            area.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
            var touch = area.AddComponent<InputEventTriggerHandler>();
            touch.PressCamera = camera;
            // The same key lets a test find this handler through InputTriggerContainer and end a
            // drag by force.
            area.AddComponent<UniversalEventHandler>().Set(touch, RingControlPanelController.ControlPanelKey);
            var panel = area.AddComponent<RingControlPanelController>();

            // The blockers stand in the world, outside the canvas that lays the area out in pixels.
            const float radius = 0.5f;
            // Four points half a unit from the start: top (0, -5.3), bottom (0, -6.3), left (-0.5,
            // -5.8) and right (0.5, -5.8).
            var blockers = new SceneObject("Blockers");
            panel._topPositionBlocker = Point(blockers, "Top", Start + new Vector2(0f, radius));
            panel._bottomPositionBlocker = Point(blockers, "Bottom", Start - new Vector2(0f, radius));
            panel._leftPositionBlocker = Point(blockers, "Left", Start - new Vector2(radius, 0f));
            panel._rightPositionBlocker = Point(blockers, "Right", Start + new Vector2(radius, 0f));
            probe._blockers = blockers;
            area.AddComponent<InputHolder>();
            probe.Panel = panel;
            return canvasObject;
        }

        private static SceneObject Borders(ThrowProbe probe)
        {
            var arena = new SceneObject("Arena");
            // The border is 0.4 high, so its lower face is at 6.4. The side borders likewise have
            // their inner faces at x = -3.7 and 3.7.
            var top = Box(arena, "TopBorder", new Vector2(0f, 6.6f), new Vector2(9f, 0.4f));
            top.SceneObject.AddComponent<BorderBounceMultiplier>();
            probe.TopBorder = top;
            Box(arena, "LeftBorder", new Vector2(-3.9f, 0f), new Vector2(0.4f, 16f)).SceneObject.AddComponent<BorderBounceMultiplier>();
            Box(arena, "RightBorder", new Vector2(3.9f, 0f), new Vector2(0.4f, 16f)).SceneObject.AddComponent<BorderBounceMultiplier>();
            var bottom = Box(arena, "BottomBorder", new Vector2(0f, -7.2f), new Vector2(9f, 0.4f));
            // Starts as a trigger, so it does not stop the ring; MovableBorderHandler receives it
            // below, and the closing test expects it to become solid after a throw.
            bottom.IsTrigger = true;
            bottom.SceneObject.AddComponent<BorderBounceMultiplier>();
            probe.BottomBorder = bottom;
            // Spans x from -3.7 to 3.7 and y from -5.0 to 6.4, flush with the inner faces of the
            // side and top borders. A ring at the start, at y = -5.8, is still below it and has to
            // fly in.
            var area = Box(arena, "ArenaArea", new Vector2(0f, 0.7f), new Vector2(7.4f, 11.4f));
            area.IsTrigger = true;
            area.SceneObject.AddComponent<MovableBorderHandler>().Set(area, bottom);
            return arena;
        }

        private static BoxCollider2D Box(SceneObject parent, string name, Vector2 centre, Vector2 size)
        {
            var box = new SceneObject(name);
            box.Transform.SetParent(parent.Transform);
            box.Transform.Position = new Vector3(centre, 0f);
            var collider = box.AddComponent<BoxCollider2D>();
            collider.Size = size;
            return collider;
        }

        private static Transform Point(SceneObject parent, string name, Vector2 world)
        {
            var point = new SceneObject(name);
            point.Transform.SetParent(parent.Transform);
            point.Transform.Position = new Vector3(world, 0f);
            return point.Transform;
        }
    }

    private sealed class Installer : SceneObjectInstaller
    {
        private readonly ThrowProbe _probe;

        public Installer(ThrowProbe probe) => _probe = probe;

        public override void InstallBindings()
        {
            var c = Container;
            var p = _probe;
            var loop = c.Resolve<FrameLoop>();
            var log = c.Resolve<ILog>();
            // Physics, UI events and tweens are built on the one loop resolved above, so stepping
            // the host drives them together.
            c.Bind<PhysicsWorld2D>().FromInstance(new PhysicsWorld2D(loop, log));
            c.Bind<UiEventSystem>().FromInstance(new UiEventSystem(loop, c.Resolve<SceneManager>(), c.Resolve<SortingLayers>(), c.Resolve<RingDuel.Engine.Input.InputState>(), log));
            c.Bind<TweenEngine>().FromInstance(new TweenEngine(loop, log));
            c.Bind<IECSContextHandler>().FromInstance(p.Contexts);
            c.Bind<IPauseControlService>().FromInstance(p.Pause);
            c.Bind<ITutorialService>().FromInstance(p.Tutorial);
            c.Bind<ISinglePlaySessionHandler>().FromInstance(p.Session);
            c.Bind<ILevelCameraProvider>().FromInstance(p.Cameras);
            c.Bind<IGameStateMachineService>().FromInstance(p.States);
            c.Bind<IRingController>().FromInstance(p.RingController);
            c.Bind<IConnectedTargetsFinder>().FromInstance(p.BoardRules);
            c.Bind<ICalculatingAwardService>().FromInstance(p.BoardRules);
            c.Bind<IRandom>().FromInstance(p.Random);
            c.Bind<ISoundService>().FromInstance(new ThrowSilentSound());
            c.Bind<IFXPlayService>().To<FxPlayService>().AsSingle();
            c.Bind<IParticleFactory>().To<ParticleFactory>().AsSingle();
            c.Bind<ICommonRingSettingsContainer>().FromInstance(new ThrowCommonRingSettings());
            c.Bind<IApplicationContextHolder>().FromInstance(new ThrowNoApplicationContext());
            c.Bind<IRingPumpingSettingsProvider>().FromInstance(new ThrowPumping());
            c.Bind<IRingPropertiesProvider>().FromInstance(new ThrowRingProperties());
            c.Bind<IRingCalculatedValuesService>().To<RingCalculatedValuesService>().AsSingle();
            c.Bind<ILastTargetPositionProvider>().To<LastTargetPositionProvider>().AsSingle();
            c.Bind<IThrowDirectionHelper>().To<ThrowDirectionHelper>().AsSingle();
            c.Bind<RingPositionController.Settings>().FromInstance(new RingPositionController.Settings());

            var drive = new GameECSService(loop);
            c.Bind<IGameEcsService>().FromInstance(drive);
            // The systems must watch the same Contexts that SpawnRing creates entities in, or they
            // would find no ring to work on.
            var root = p.Contexts.Context;
            var throwSystem = new ThrowRingSystem(root);
            // Made with new rather than resolved, so its services have to be handed over here; the
            // distance system below needs the same.
            throwSystem.Construct(p.States, loop.Tasks, log);
            var distance = new RingDistanceSystem();
            distance.Construct(p.Contexts);
            drive.PutFixedTickableSystem(throwSystem);
            drive.PutFixedTickableSystem(distance);
            drive.PutFixedTickableSystem(new RingThrowPositionSystem(root));
            // Kept last, because the probe's constructor stops waiting as soon as this is set.
            p.Container = c;
        }
    }
}
