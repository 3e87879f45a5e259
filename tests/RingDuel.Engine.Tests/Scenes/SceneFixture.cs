/*
 * Sets up the scene tests: a hand-stepped loop, a scene manager and template registry on top of
 * it, and a journal that the recorders share. Tests pass loadMain: false when they register their
 * own scenes and need to start with none loaded.
 */
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tests.Loop;

namespace RingDuel.Engine.Tests.Scenes;

/// <summary>A loop with a scene manager and one loaded, active scene named "Main".</summary>
internal sealed class SceneFixture
{
    public SceneFixture(bool loadMain = true)
    {
        T = new TestLoop();
        Scenes = new SceneManager(T.Loop, T.Log);
        Templates = new TemplateRegistry(Scenes);
        if (loadMain)
        {
            Scenes.Register(new SceneDefinition("Main"));
            Scenes.LoadSceneAsync("Main");
            // LoadSceneAsync only starts the load; two steps finish it, so Main is active when the
            // constructor returns.
            T.Step(2);
        }
    }

    public TestLoop T { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public List<string> Journal { get; } = new();

    public Recorder Record(SceneObject target, string label)
    {
        // Filled in before AddComponent, which may wake the recorder at once; its Awake line then
        // lands in the shared journal under the right label.
        var recorder = new Recorder { Journal = Journal, Label = label };
        target.AddComponent(recorder);
        return recorder;
    }
}

/// <summary>A scene whose roots are made by a delegate.</summary>
internal sealed class SceneDefinition : ISceneDefinition
{
    private readonly Action<Scene>? _build;

    public SceneDefinition(string name, Action<Scene>? build = null)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Without a delegate the scene is built empty.
    /// </summary>
    public void Build(Scene scene) => _build?.Invoke(scene);
}
