/*
 * Wires a log, a frame loop, a scene manager, templates and a project context together by hand, so
 * that composition tests can run whole scene loads frame by frame. A test adds installers to
 * Project and registers scenes with AddScene, then calls Load, which steps the loop until the
 * scene is in; ContainerOf then gives the container that scene was composed with. Journal holds
 * lines the tests' own objects write, while Errors reads what was logged, so order and failures
 * can be checked apart.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Composition;

/// <summary>A loop, scenes, templates and a project context, stepped at 1/60 s a frame.</summary>
internal sealed class ComposedWorld
{
    public ComposedWorld()
    {
        Sink = new MemoryLogSink();
        Log = new Log(Sink);
        Loop = new FrameLoop(new GameClock(), Log);
        Scenes = new SceneManager(Loop, Log);
        Templates = new TemplateRegistry(Scenes);
        Project = new ProjectContext(Loop, Scenes, Templates, Log);
    }

    public MemoryLogSink Sink { get; }

    public Log Log { get; }

    public FrameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public ProjectContext Project { get; }

    public List<string> Journal { get; } = [];

    /// <summary>
    /// A lazy query over the sink: each enumeration filters again and so includes errors logged
    /// since the last one.
    /// </summary>
    public IEnumerable<string> Errors => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    /// <summary>Registers a scene whose first root holds a scene context with the given installers, and more roots after it.</summary>
    public void AddScene(string name, IInstaller[] installers, Action<Scene>? more = null)
    {
        Scenes.Register(new BuiltScene(name, scene =>
        {
            var root = new SceneObject(name + "Context");
            var context = root.AddComponent(new SceneContext(Project));
            context.Installers.AddRange(installers);
            // The context's object goes in before the extra roots, so a callback finds it at
            // RootObjects[0].
            scene.Add(root);
            more?.Invoke(scene);
        }));
    }

    public void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = Scenes.LoadSceneAsync(name, mode);
        // The limit of ten frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 10 && !operation.IsDone; i++)
        {
            Loop.RunFrame(1f / 60f);
        }

        Assert.True(operation.IsDone, $"scene {name} did not load");
    }

    public void Unload(string name)
    {
        var operation = Scenes.UnloadSceneAsync(name)!;
        for (var i = 0; i < 10 && !operation.IsDone; i++)
        {
            Loop.RunFrame(1f / 60f);
        }
    }

    public DiContainer ContainerOf(string scene) =>
        Project.FindSceneContainer(scene) ?? throw new InvalidOperationException($"scene {scene} has no container");

    private sealed class BuiltScene(string name, Action<Scene> build) : ISceneDefinition
    {
        public string Name { get; } = name;

        public void Build(Scene scene) => build(scene);
    }
}
