namespace RingDuel.Ecs;

/// <summary>
/// Follows one group: an entity is indexed when it enters (with the new component's key), moves on a replace
/// (removed under the old key, added under the new) and leaves when it loses the component or is destroyed.
/// </summary>
public abstract class AbstractEntityIndex<TEntity, TKey> : IEntityIndex
    where TEntity : class, IEntity
    where TKey : notnull
{
    private readonly GroupChanged<TEntity> _cachedOnEntityAdded;
    private readonly GroupChanged<TEntity> _cachedOnEntityRemoved;

    protected AbstractEntityIndex(string name, IGroup<TEntity> group, Func<TEntity, IComponent?, TKey> getKey)
    {
        Name = name;
        Group = group;
        GetKey = getKey;
        _cachedOnEntityAdded = (_, entity, _, component) => AddEntity(GetKey(entity, component), entity);
        _cachedOnEntityRemoved = (_, entity, _, component) => RemoveEntity(GetKey(entity, component), entity);
    }

    public string Name { get; }

    protected IGroup<TEntity> Group { get; }

    /// <summary>The key of an entity; the component is none when the entity is indexed from the group at start.</summary>
    protected Func<TEntity, IComponent?, TKey> GetKey { get; }

    public virtual void Activate()
    {
        Group.OnEntityAdded -= _cachedOnEntityAdded;
        Group.OnEntityRemoved -= _cachedOnEntityRemoved;
        Group.OnEntityAdded += _cachedOnEntityAdded;
        Group.OnEntityRemoved += _cachedOnEntityRemoved;
        foreach (var entity in Group.GetEntities())
        {
            AddEntity(GetKey(entity, null), entity);
        }
    }

    public virtual void Deactivate()
    {
        Group.OnEntityAdded -= _cachedOnEntityAdded;
        Group.OnEntityRemoved -= _cachedOnEntityRemoved;
        Clear();
    }

    public override string ToString() => $"{GetType().Name.Split('`')[0]}({Name})";

    protected abstract void AddEntity(TKey key, TEntity entity);

    protected abstract void RemoveEntity(TKey key, TEntity entity);

    protected abstract void Clear();
}
