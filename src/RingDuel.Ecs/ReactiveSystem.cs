/*
 * Feeds a derived class's step from one collector. The parameterless Execute copies the entities
 * passing Filter into a retained batch, empties the collector, then lets the batch call
 * Execute(List) and release them. The collector comes either from GetTrigger or ready-made through
 * the second constructor.
 */
namespace RingDuel.Ecs;

/// <summary>
/// Runs <see cref="Execute(List{TEntity})"/> once per step on the collected entities that pass
/// <see cref="Filter"/> at that moment, then forgets them. Does nothing when nothing was collected.
/// </summary>
public abstract class ReactiveSystem<TEntity> : IReactiveSystem
    where TEntity : class, IEntity
{
    private readonly ICollector<TEntity> _collector;
    private readonly RetainedBatch<TEntity> _batch;

    protected ReactiveSystem(IContext<TEntity> context)
    {
        // Called before the derived constructor's body, so the override must not need state set up
        // there.
        _collector = GetTrigger(context);
        _batch = new RetainedBatch<TEntity>(this, Execute);
    }

    protected ReactiveSystem(ICollector<TEntity> collector)
    {
        _collector = collector;
        _batch = new RetainedBatch<TEntity>(this, Execute);
    }

    public void Activate() => _collector.Activate();

    public void Deactivate() => _collector.Deactivate();

    public void Clear() => _collector.ClearCollectedEntities();

    public void Execute()
    {
        if (_collector.Count == 0)
        {
            return;
        }

        var collected = _collector.CollectedEntities;
        for (var i = 0; i < collected.Count; i++)
        {
            var entity = collected[i];
            if (Filter(entity))
            {
                _batch.Add(entity);
            }
        }

        // Must precede Run: changes the step makes are then kept for the next Execute instead of
        // being wiped after it.
        _collector.ClearCollectedEntities();
        _batch.Run();
    }

    public override string ToString() => $"ReactiveSystem({GetType().Name})";

    protected abstract ICollector<TEntity> GetTrigger(IContext<TEntity> context);

    protected abstract bool Filter(TEntity entity);

    protected abstract void Execute(List<TEntity> entities);
}
