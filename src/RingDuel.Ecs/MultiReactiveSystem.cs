/*
 * Gathers changed entities from several collectors and hands them to the derived class's step as
 * one batch. The parameterless Execute drains the collectors in array order, keeps the entities
 * that pass Filter, and lets the batch retain them, run Execute(List) and release them. Activate,
 * Deactivate and Clear pass straight to each collector.
 */
namespace RingDuel.Ecs;

/// <summary>
/// A reactive system over several contexts: one collector per context, gathered collector by collector
/// into one list of entities seen through a shared entity interface.
/// </summary>
public abstract class MultiReactiveSystem<TEntity, TContexts> : IReactiveSystem
    where TEntity : class, IEntity
    where TContexts : class, IContexts
{
    private readonly ICollector[] _collectors;
    /// <summary>
    /// Spans the collectors within one Execute: an entity found by two of them is batched once,
    /// since a second Retain by the same owner throws under owner-checking counting.
    /// </summary>
    private readonly HashSet<TEntity> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly RetainedBatch<TEntity> _batch;

    protected MultiReactiveSystem(TContexts contexts)
    {
        // Runs before the derived constructor's body, so a GetTrigger override cannot rely on
        // fields assigned there.
        _collectors = GetTrigger(contexts);
        _batch = new RetainedBatch<TEntity>(this, Execute);
    }

    protected MultiReactiveSystem(ICollector[] collectors)
    {
        _collectors = collectors;
        _batch = new RetainedBatch<TEntity>(this, Execute);
    }

    public void Activate()
    {
        foreach (var collector in _collectors)
        {
            collector.Activate();
        }
    }

    public void Deactivate()
    {
        foreach (var collector in _collectors)
        {
            collector.Deactivate();
        }
    }

    public void Clear()
    {
        foreach (var collector in _collectors)
        {
            collector.ClearCollectedEntities();
        }
    }

    public void Execute()
    {
        for (var c = 0; c < _collectors.Length; c++)
        {
            var collector = _collectors[c];
            if (collector.Count == 0)
            {
                continue;
            }

            var collected = collector.CollectedEntities;
            for (var i = 0; i < collected.Count; i++)
            {
                // Entities of another type or failing Filter are dropped by the clear below.
                if (collected[i] is TEntity entity && Filter(entity) && _seen.Add(entity))
                {
                    _batch.Add(entity);
                }
            }

            // Cleared before the step runs, so what the step itself causes to be collected waits
            // for the next Execute.
            collector.ClearCollectedEntities();
        }

        try
        {
            _batch.Run();
        }
        finally
        {
            // Emptied even when the step throws; otherwise these entities would be skipped next
            // time.
            _seen.Clear();
        }
    }

    public override string ToString() => $"MultiReactiveSystem({GetType().Name})";

    protected abstract ICollector[] GetTrigger(TContexts contexts);

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);
}
