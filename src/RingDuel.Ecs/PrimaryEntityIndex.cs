namespace RingDuel.Ecs;

/// <summary>At most one entity per key; a second entity with a key already held is refused.</summary>
public sealed class PrimaryEntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : class, IEntity
    where TKey : notnull
{
    private readonly Dictionary<TKey, TEntity> _index;

    public PrimaryEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, TEntity>(comparer);
        Activate();
    }

    public TEntity? GetEntity(TKey key) => _index.TryGetValue(key, out var entity) ? entity : null;

    protected override void AddEntity(TKey key, TEntity entity)
    {
        if (_index.TryGetValue(key, out var holder))
        {
            throw new EcsException(
                $"The entity index '{Name}' ({Group.Matcher}) of the {entity.ContextInfo.Name} context refused {entity}: "
                + $"an entity with the key '{key}' already exists ({holder}).");
        }

        _index.Add(key, entity);
        entity.Retain(this);
    }

    protected override void RemoveEntity(TKey key, TEntity entity)
    {
        // A refused duplicate was never indexed: leave the key to the entity that holds it.
        if (_index.TryGetValue(key, out var holder) && ReferenceEquals(holder, entity))
        {
            _index.Remove(key);
            entity.Release(this);
        }
    }

    protected override void Clear()
    {
        foreach (var entity in _index.Values)
        {
            entity.Release(this);
        }

        _index.Clear();
    }
}
