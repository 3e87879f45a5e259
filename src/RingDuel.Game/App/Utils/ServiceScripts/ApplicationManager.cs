using DebugScripts;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace ServiceScripts;

/// <summary>A scene component that keeps the per-frame hub; its start-up hooks do nothing yet.</summary>
public sealed class ApplicationManager : Behaviour, IInitializable
{
    public SceneObject? obstacles;

    /// <summary>The time-scale keys of the scene, where the debug console exists.</summary>
    public GameSlower? gameSlower;

    private IUpdater _updater = null!;

    public void Construct(IUpdater updater) => _updater = updater;

    public void Initialize()
    {
    }

    public void InitializeServices()
    {
    }
}
