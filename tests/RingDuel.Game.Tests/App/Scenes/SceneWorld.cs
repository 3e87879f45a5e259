using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tests.App.Scenes;

/// <summary>A scene service over a real loop and scene manager, with "Bootstrap" loaded and plain scenes to load on top.</summary>
internal sealed class SceneWorld
{
    public SceneWorld(params ISceneDefinition[] extra)
    {
        Sink = new MemoryLogSink();
        var log = new Log(Sink);
        Loop = new FrameLoop(new GameClock(), log);
        Scenes = new SceneManager(Loop, log);
        foreach (var name in new[] { BootstrapScene.SceneName, SceneService.GAME_SCENE_NAME, SceneService.START_SCENE_NAME, SceneService.FIND_OPPONENT_SCENE_NAME })
        {
            // A definition passed in takes the place of the plain one with its name. Passing a
            // broken Game leaves plain scenes for the other three.
            if (!extra.Any(d => d.Name == name))
            {
                Scenes.Register(new Plain(name));
            }
        }

        foreach (var definition in extra)
        {
            Scenes.Register(definition);
        }

        // Loaded before the service exists, so Bootstrap does not appear in Loaded. The two frames
        // below let the load finish.
        Scenes.LoadSceneAsync(BootstrapScene.SceneName);
        Step(2);
        Service = new SceneService(new PriorityPopupService(new NoMenus()), Scenes, Loop.Tasks, new Lifetime(CancellationToken.None), log);
        // The service is initialised before any test asks it for a load.
        Service.Initialize();
        Service.OnSceneLoaded.Subscribe(Loaded.Add);
    }

    public MemoryLogSink Sink { get; }

    public FrameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public SceneService Service { get; }

    public List<string> Loaded { get; } = new();

    /// <summary>
    /// Keeps the text after the first "] ", which drops the time and level in front of the message.
    /// </summary>
    public List<string> Messages => Sink.Lines.Select(l => l.Line[(l.Line.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToList();

    /// <summary>
    /// Names come in the manager's order, and tests compare the list as it stands.
    /// </summary>
    public List<string> LoadedScenes()
    {
        var names = new List<string>();
        for (var i = 0; i < Scenes.SceneCount; i++)
        {
            if (Scenes.GetSceneAt(i).IsLoaded)
            {
                names.Add(Scenes.GetSceneAt(i).Name);
            }
        }

        return names;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // A fixed frame time makes timed waits repeatable: 60 frames are one second, however
            // fast the test runs.
            Loop.RunFrame(1f / 60f);
        }
    }

    internal sealed class Plain : ISceneDefinition
    {
        public Plain(string name) => Name = name;

        public string Name { get; }

        public void Build(Scene scene) => scene.Add(new SceneObject(Name + " root"));
    }

    /// <summary>
    /// Throws while its content is being built, so a load of this scene starts normally and then
    /// fails.
    /// </summary>
    internal sealed class Broken : ISceneDefinition
    {
        public Broken(string name) => Name = name;

        public string Name { get; }

        public void Build(Scene scene) => throw new InvalidOperationException("the scene's content is broken");
    }

    /// <summary>
    /// The service needs a popup service to be constructed. Throwing here makes an unexpected popup
    /// visible.
    /// </summary>
    private sealed class NoMenus : RingDuel.Game.Ui.Menus.IPopupMenuProvider
    {
        public RingDuel.Game.Ui.Menus.IPopupMenu ProvideMenuByType(RingDuel.Game.Ui.Popups.PopupType popupType) =>
            throw new InvalidOperationException("the scene tests open no popup menu");
    }
}
