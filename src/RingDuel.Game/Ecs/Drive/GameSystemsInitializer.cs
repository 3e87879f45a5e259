using RingDuel.Ecs;
using RingDuel.Engine.Composition;
using RingDuel.Game.Board;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>
/// Creates the match's systems in their fixed order, injects each from the scene container and registers it with
/// the drive. The systems are added here in that order as they come into being.
/// </summary>
public sealed class GameSystemsInitializer : IInitializable
{
    private IGameEcsService? _gameEcsService;
    private DiContainer? _diContainer;
    private Contexts? _contexts;

    public void Construct(IGameEcsService gameEcsService, IECSContextHandler ecsContextHandler, DiContainer diContainer)
    {
        _gameEcsService = gameEcsService;
        _diContainer = diContainer;
        _contexts = ecsContextHandler.Context;
    }

    private IGameEcsService Drive => _gameEcsService ?? throw NotConstructed();

    private Contexts Root => _contexts ?? throw NotConstructed();

    public void Initialize()
    {
        // Per-frame slots 1, 9 and 10 and fixed slots 6 and 8 are the ring outcome and throw systems.
        AddSystem(new RingReadableParamsInstallerSystem(Root));
        AddSystem(new RingInitialSizeInstallerSystem(Root));
        AddSystem(new RingSettingsConfiguratorSystem(Root.ring));
        AddSystem(new RingSpawnSystem(Root));
        AddSystem(new RingViewSpawnSystem(Root));
        AddFixedSystem(new ThrowRingSystem(Root));
        AddSystem(new StopListenerSystem(Root));
        AddSystem(new DisposeSystem(Root));
        AddFixedSystem(new RingDistanceSystem());
        // Slots 13-17 (announcements) follow with their systems.
        AddFixedSystem(new RingAddedPositionComponentSystem(Root));
        AddFixedSystem(new RingThrowPositionSystem(Root));
        // 20-24 (board rules), 25 (border reset, fixed) and 26-28 (per-player) follow with their systems.
    }

    public void AddSystem<T>(T system)
        where T : ISystem
    {
        InjectSystem(system);
        Drive.PutTickableSystem(system);
    }

    public void AddFixedSystem<T>(T system)
        where T : IExecuteSystem
    {
        InjectSystem(system);
        Drive.PutFixedTickableSystem(system);
    }

    public void AddInitSystem<T>(T system)
        where T : IInitializeSystem
    {
        InjectSystem(system);
        Drive.PutInitSystem(system);
    }

    public void AddCleanupSystem<T>(T system)
        where T : ICleanupSystem
    {
        InjectSystem(system);
        Drive.PutCleanupSystem(system);
    }

    private void InjectSystem<T>(T system)
        where T : ISystem => (_diContainer ?? throw NotConstructed()).Inject(system!);

    private static InvalidOperationException NotConstructed() =>
        new("GameSystemsInitializer was not constructed by the container.");
}
