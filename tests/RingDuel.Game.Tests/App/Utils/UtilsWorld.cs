/*
 * Builds a small engine world for tests, without the game's own scenes. The constructor wires log,
 * loop, scenes, templates and project in order of dependency, registers two empty scenes and loads
 * the first. Tests then drive everything through Step and Load.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Tests.App.Utils;

/// <summary>A loop with scenes, templates and a project container, and one loaded scene "Main".</summary>
internal sealed class UtilsWorld
{
    public UtilsWorld()
    {
        Sink = new MemoryLogSink();
        var log = new Log(Sink);
        Loop = new FrameLoop(new GameClock(), log);
        Scenes = new SceneManager(Loop, log);
        Templates = new TemplateRegistry(Scenes);
        Project = new ProjectContext(Loop, Scenes, Templates, log);
        // Both scenes are registered before the first load, so a test can switch to "Other" at
        // once.
        Scenes.Register(new EmptyScene("Main"));
        Scenes.Register(new EmptyScene("Other"));
        Load("Main");
    }

    public MemoryLogSink Sink { get; }

    public FrameLoop Loop { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public ProjectContext Project { get; }

    public DiContainer Container => Project.Container;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(1f / 60f);
        }
    }

    public void Load(string name)
    {
        var operation = Scenes.LoadSceneAsync(name);
        // A load is requested first and finishes while frames run; one that takes more than two
        // frames fails the test here.
        Step(2);
        Assert.True(operation.IsDone);
    }

    private sealed class EmptyScene(string name) : ISceneDefinition
    {
        public string Name { get; } = name;

        public void Build(Scene scene)
        {
        }
    }
}
