using RingDuel.Ecs;
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>
/// A scene installer that runs systems groups on its own object: the update group every frame, the fixed group
/// every fixed step, and the cleanup and tear-down steps when the object is destroyed.
/// </summary>
public abstract class BaseEcsSystemsCreator : SceneObjectInstaller
{
    protected DiContainer? _diContainer;
    protected Systems? _updateSystems;
    protected Systems? _fixedUpdateSystems;
    protected List<ICleanupSystem>? _cleanupSystems;
    protected List<ITearDownSystem>? _tearDownSystems;

    /// <summary>Injects a system from the scene container, as the match's initializer does.</summary>
    protected T InjectSystem<T>(T system)
        where T : ISystem
    {
        (_diContainer ?? Container).Inject(system!);
        return system;
    }

    protected override void Update() => _updateSystems?.Execute();

    protected override void FixedUpdate() => _fixedUpdateSystems?.Execute();

    protected override void OnDestroy()
    {
        if (_cleanupSystems is not null)
        {
            foreach (var system in _cleanupSystems)
            {
                system.Cleanup();
            }
        }

        if (_tearDownSystems is not null)
        {
            foreach (var system in _tearDownSystems)
            {
                system.TearDown();
            }
        }
    }
}
