/*
 * Composes systems into one that can be run, or nested, as a single system. Add files each system
 * by interface, and the four phase methods walk the matching list. The reactive helpers have no
 * list of their own: they search the execute list and descend into nested groups.
 */
namespace RingDuel.Ecs;

/// <summary>
/// A group of systems: adding sorts a system into the initialize, execute, cleanup and tear-down lists by the
/// kinds it implements; each step runs its list in the order of adding. Groups nest.
/// </summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<IInitializeSystem> _initializeSystems = new();
    private readonly List<IExecuteSystem> _executeSystems = new();
    private readonly List<ICleanupSystem> _cleanupSystems = new();
    private readonly List<ITearDownSystem> _tearDownSystems = new();

    public IReadOnlyList<IInitializeSystem> InitializeSystems => _initializeSystems;

    public IReadOnlyList<IExecuteSystem> ExecuteSystems => _executeSystems;

    public IReadOnlyList<ICleanupSystem> CleanupSystems => _cleanupSystems;

    public IReadOnlyList<ITearDownSystem> TearDownSystems => _tearDownSystems;

    /// <summary>
    /// One system may land in several lists, and a nested group lands in all four, as it implements
    /// the four interfaces. Nothing checks for duplicates, so a system added twice runs twice per
    /// phase. Returns this group so that calls can be chained.
    /// </summary>
    public virtual Systems Add(ISystem system)
    {
        if (system is IInitializeSystem initialize)
        {
            _initializeSystems.Add(initialize);
        }

        if (system is IExecuteSystem execute)
        {
            _executeSystems.Add(execute);
        }

        if (system is ICleanupSystem cleanup)
        {
            _cleanupSystems.Add(cleanup);
        }

        if (system is ITearDownSystem tearDown)
        {
            _tearDownSystems.Add(tearDown);
        }

        return this;
    }

    public virtual void Initialize()
    {
        for (var i = 0; i < _initializeSystems.Count; i++)
        {
            _initializeSystems[i].Initialize();
        }
    }

    public virtual void Execute()
    {
        // Count is read on every turn, so a system added during the pass still runs in it. An
        // exception ends the pass and leaves the later systems unrun.
        for (var i = 0; i < _executeSystems.Count; i++)
        {
            _executeSystems[i].Execute();
        }
    }

    public virtual void Cleanup()
    {
        for (var i = 0; i < _cleanupSystems.Count; i++)
        {
            _cleanupSystems[i].Cleanup();
        }
    }

    public virtual void TearDown()
    {
        for (var i = 0; i < _tearDownSystems.Count; i++)
        {
            _tearDownSystems[i].TearDown();
        }
    }

    public void ActivateReactiveSystems() => ForEachReactiveSystem(static reactive => reactive.Activate());

    public void DeactivateReactiveSystems() => ForEachReactiveSystem(static reactive => reactive.Deactivate());

    /// <summary>
    /// Drops what the reactive systems have collected so far without running their steps.
    /// </summary>
    public void ClearReactiveSystems() => ForEachReactiveSystem(static reactive => reactive.Clear());

    // Nested groups are walked too, in the order they run.
    private void ForEachReactiveSystem(Action<IReactiveSystem> act)
    {
        // Unlike the indexed loops above, this enumerator throws if a system is added to the list
        // while act runs.
        foreach (var system in _executeSystems)
        {
            if (system is IReactiveSystem reactive)
            {
                act(reactive);
            }

            // Not an else: a group that is itself reactive gets the call first, then its children
            // do.
            if (system is Systems nested)
            {
                nested.ForEachReactiveSystem(act);
            }
        }
    }
}
