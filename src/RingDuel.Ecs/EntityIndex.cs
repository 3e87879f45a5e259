/*
 * Keeps a set of entities for each key and retains an entity for as long as it sits in a set, so
 * that it is not reused while it can still be looked up.
 */
namespace RingDuel.Ecs;

/// <summary>A set of entities per key.</summary>
public sealed class EntityIndex<TEntity, TKey> : AbstractEntityIndex<TEntity, TKey>
    where TEntity : class, IEntity
    where TKey : notnull
{
    private readonly Dictionary<TKey, HashSet<TEntity>> _index;

    public EntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey, IEqualityComparer<TKey>? comparer = null)
        : base(name, group, getKey)
    {
        _index = new Dictionary<TKey, HashSet<TEntity>>(comparer);
        // Activation waits for _index: the base constructor runs before the line above, when the
        // overrides would meet a null dictionary.
        Activate();
    }

    /// <summary>The entities of the key; an empty set when none holds it.</summary>
    public HashSet<TEntity> GetEntities(TKey key)
    {
        if (!_index.TryGetValue(key, out var entities))
        {
            entities = new HashSet<TEntity>(ReferenceEqualityComparer.Instance);
            // The new set is stored, so a caller may keep it and see later additions under this
            // key, until Clear drops it from the index.
            _index.Add(key, entities);
        }

        return entities;
    }

    protected override void AddEntity(TKey key, TEntity entity)
    {
        // Retains only on a real addition, so each Retain is matched by one Release in
        // RemoveEntity or Clear.
        if (GetEntities(key).Add(entity))
        {
            entity.Retain(this);
        }
    }

    protected override void RemoveEntity(TKey key, TEntity entity)
    {
        // Uses TryGetValue because GetEntities would store an empty set for an unknown key.
        if (_index.TryGetValue(key, out var entities) && entities.Remove(entity))
        {
            entity.Release(this);
        }
    }

    protected override void Clear()
    {
        foreach (var entities in _index.Values)
        {
            foreach (var entity in entities)
            {
                entity.Release(this);
            }

            entities.Clear();
        }

        _index.Clear();
    }
}
