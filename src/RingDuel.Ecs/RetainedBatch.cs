namespace RingDuel.Ecs;

/// <summary>
/// The entities a reactive system hands its step: each is retained by the system while it is in the batch, and
/// all are released and forgotten after the step, even when the step throws.
/// </summary>
internal sealed class RetainedBatch<TEntity>
    where TEntity : class, IEntity
{
    private readonly object _owner;
    private readonly Action<List<TEntity>> _step;
    private readonly List<TEntity> _entities = new();

    public RetainedBatch(object owner, Action<List<TEntity>> step)
    {
        _owner = owner;
        _step = step;
    }

    public void Add(TEntity entity)
    {
        entity.Retain(_owner);
        _entities.Add(entity);
    }

    /// <summary>Runs the step over the batch when it holds any entity, then empties it.</summary>
    public void Run()
    {
        if (_entities.Count == 0)
        {
            return;
        }

        try
        {
            _step(_entities);
        }
        finally
        {
            for (var i = 0; i < _entities.Count; i++)
            {
                _entities[i].Release(_owner);
            }

            _entities.Clear();
        }
    }
}
