using RingDuel.Ecs;
using RingDuel.Engine.Composition;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>
/// The base of the initializers that fill a systems drive: each system is injected from the scene container,
/// then handed to its group.
/// </summary>
public abstract class SystemsInitializer : IInitializable
{
    private IGameEcsService _gameEcsService = null!;
    private DiContainer _diContainer = null!;
    private Contexts _contexts = null!;

    public void Construct(IGameEcsService gameEcsService, IECSContextHandler ecsContextHandler, DiContainer diContainer)
    {
        _gameEcsService = gameEcsService;
        _diContainer = diContainer;
        _contexts = ecsContextHandler.Context;
    }

    /// <summary>The entity root, as the handler gave it when the initializer was made.</summary>
    protected Contexts Root => _contexts;

    public abstract void Initialize();

    public void AddSystem<T>(T system)
        where T : ISystem
    {
        InjectSystem(system);
        _gameEcsService.PutTickableSystem(system);
    }

    public void AddFixedSystem<T>(T system)
        where T : IExecuteSystem
    {
        InjectSystem(system);
        _gameEcsService.PutFixedTickableSystem(system);
    }

    public void AddInitSystem<T>(T system)
        where T : IInitializeSystem
    {
        InjectSystem(system);
        _gameEcsService.PutInitSystem(system);
    }

    public void AddCleanupSystem<T>(T system)
        where T : ICleanupSystem
    {
        InjectSystem(system);
        _gameEcsService.PutCleanupSystem(system);
    }

    private void InjectSystem<T>(T system)
        where T : ISystem => _diContainer.Inject(system!);
}
