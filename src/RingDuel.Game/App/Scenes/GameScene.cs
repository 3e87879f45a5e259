using System.Numerics;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Game.App.Composition;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tutorial.Widgets;
using RingDuel.Game.Ui;

namespace RingDuel.Game.App.Scenes;

/// <summary>
/// The match: its container binds the match's services and starts the match; the scene holds the level camera,
/// the arena with its borders and control panel, the HUD and the background rule, all handed to the installer.
/// </summary>
public sealed class GameScene : ISceneDefinition
{
    public static readonly Color BackgroundColor = Color.FromRgb(0x17, 0x3B, 0x3F);

    /// <summary>
    /// The level camera frames the arena from its top border down to well below the ring's start, so the finger
    /// has room to pull the ring back inside the control panel.
    /// </summary>
    public static readonly Vector3 LevelCameraPosition = new(0f, -1.5f, -10f);

    public const float LevelCameraSize = 8.5f;

    private readonly ProjectContext _project;

    public GameScene(ProjectContext project)
    {
        _project = project ?? throw new ArgumentNullException(nameof(project));
    }

    public string Name => SceneService.GAME_SCENE_NAME;

    public void Build(Scene scene)
    {
        // The project is composed by the time a match loads; its content places the arena.
        var layout = _project.Container.Resolve<BoardContent>().BoardLayout;

        var contextObject = new SceneObject("SceneContext");
        var context = contextObject.AddComponent(new SceneContext(_project));
        var installer = contextObject.AddComponent(new GameInstaller());
        context.Installers.Add(contextObject.AddComponent(new GameSceneSettingsInstaller()));
        context.Installers.Add(new GameSettingsInstaller());
        context.Installers.Add(installer);

        // Injected with the scene's objects, after every binding of the scene.
        installer._ringController = contextObject.AddComponent<RingDuel.Game.Board.Rings.RingController>();
#if DEBUG
        // The HUD's effects preview plays the text-appear effect, which no scene of the game uses yet.
        context.Installers.Add(contextObject.AddComponent(new RingDuel.Game.AudioFx.Effects.VFXTestInstaller()));
#endif
        scene.Add(contextObject);

        var cameraObject = SceneCamera.Build(BackgroundColor);
        cameraObject.Name = "LevelCamera";
        cameraObject.Transform.Position = LevelCameraPosition;
        var camera = cameraObject.GetComponent<Camera>()!;
        camera.OrthographicSize = LevelCameraSize;

        // The virtual camera frames the level and draws nothing; the main camera follows it.
        var virtualObject = new SceneObject("VirtualCamera");
        virtualObject.Transform.Position = LevelCameraPosition;
        var virtualCamera = virtualObject.AddComponent<Camera>();
        virtualCamera.OrthographicSize = LevelCameraSize;
        virtualCamera.Enabled = false;
        scene.Add(virtualObject);
        cameraObject.AddComponent<LevelCameraProvider>().Setup(camera, virtualCamera);
        scene.Add(cameraObject);

        var arena = GameArena.Build(layout, camera);
        installer._arenaController = arena.Controller;
        installer._arenaBorders = arena.Borders;
        installer._inputHolder = arena.InputHolder;
        installer._controlPanel = arena.Panel;
        scene.Add(arena.Arena);

        // The level's own arena is loaded here, drawn over the scene's floor.
        var arenaPosition = new SceneObject("ArenaPosition");
        installer._arenaPositionTarget = arenaPosition.AddComponent<ArenaPositionTarget>();
        scene.Add(arenaPosition);
        scene.Add(arena.Blockers);
        scene.Add(arena.ControlPanel);

        var hud = GameHud.Build();
        installer._heroAttackContainer = _project.Container.Resolve<IAssetProvider>().Load<HeroAttackContainer>(HeroAttackContainer.Key);
        installer._personsPanel = hud.Persons;
        installer._gamePointsView = hud.Points;
        installer._roundTimer = hud.Timer;
        installer._boostersController = BoosterFieldsLayout.Build(hud.SafeArea);
        scene.Add(hud.Root);

        var tutorial = TutorialSceneParts.Build(layout.discOuterRadius);
        installer._highlightTargetController = tutorial.Highlight;
        installer._gameplayAnimatorController = tutorial.Animator;
        foreach (var part in tutorial.Roots)
        {
            scene.Add(part);
        }

        var background = new SceneObject("GamePauseManagement");
        background.AddComponent<GamePauseManagement>();
        scene.Add(background);
    }
}
