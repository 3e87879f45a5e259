/*
 * Holds four ordered system groups and drives two of them from the frame loop, through
 * subscriptions the constructor makes. SystemsInitializer fills the groups through the Put methods
 * after construction. The init group's initialize step waits for StartECSSystems, and the cleanup
 * step runs when Cleanup or Dispose is called.
 */
using R3;
using RingDuel.Ecs;
using RingDuel.Engine.Loop;

namespace RingDuel.Game.Ecs.Drive;

/// <summary>
/// Runs the match's per-frame group on every frame and its fixed-step group on every fixed step, from its
/// construction (empty at first) until <see cref="Dispose"/>.
/// </summary>
public sealed class GameECSService : IGameEcsService, IDisposable
{
    private readonly Feature _initSystems;
    private readonly Feature _systems;
    private readonly Feature _fixedSystems;
    private readonly Feature _cleanupSystems;
    private readonly IDisposable _disposable;
    private readonly IDisposable _disposableFixedUpdate;

    public GameECSService(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _initSystems = new Feature("Game init systems");
        _systems = new Feature("Game systems");
        _fixedSystems = new Feature("Game fixed systems");
        _cleanupSystems = new Feature("Game cleanup systems");
        // The service travels as the subscription's state, so the static lambda needs no closure.
        _disposable = Observable.EveryUpdate(loop.UpdateProvider).Subscribe(this, static (_, self) => self._systems.Execute());
        _disposableFixedUpdate = Observable.EveryUpdate(loop.FixedUpdateProvider).Subscribe(this, static (_, self) => self._fixedSystems.Execute());
    }

    /// <summary>The per-frame group, in running order.</summary>
    public Systems TickableSystems => _systems;

    /// <summary>The fixed-step group, in running order.</summary>
    public Systems FixedTickableSystems => _fixedSystems;

    /// <summary>
    /// This class initializes the init group alone, so a system that relies on its initialize step
    /// must go through PutInitSystem.
    /// </summary>
    public void PutTickableSystem(ISystem system) => _systems.Add(system);

    public void PutFixedTickableSystem(IExecuteSystem system) => _fixedSystems.Add(system);

    public void PutInitSystem(IInitializeSystem system) => _initSystems.Add(system);

    public void PutCleanupSystem(ICleanupSystem system) => _cleanupSystems.Add(system);

    public void StartECSSystems() => _initSystems.Initialize();

    /// <summary>
    /// Runs the group at once, on top of the run its subscription gives it each frame.
    /// </summary>
    public void UpdateSystems() => _systems.Execute();

    public void FixedUpdateSystem() => _fixedSystems.Execute();

    public void Cleanup() => _cleanupSystems.Cleanup();

    /// <summary>
    /// Cleanup comes first, while the systems still hold their state; tear-down then drops it, as
    /// BufferedExecuteSystem does with its buffer. Reactive systems are switched off after that,
    /// and the loop subscriptions end last.
    /// </summary>
    public void Dispose()
    {
        _cleanupSystems.Cleanup();
        _initSystems.TearDown();
        _systems.TearDown();
        _fixedSystems.TearDown();
        _cleanupSystems.TearDown();
        _initSystems.DeactivateReactiveSystems();
        _systems.DeactivateReactiveSystems();
        _fixedSystems.DeactivateReactiveSystems();
        _cleanupSystems.DeactivateReactiveSystems();
        _disposable.Dispose();
        _disposableFixedUpdate.Dispose();
    }
}
