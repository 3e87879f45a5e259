/*
 * Tracks which entities satisfy one matcher. The context drives it: HandleEntitySilently fills a
 * new group, HandleEntity re-tests an entity after a component is added or removed, and Raise
 * announces the result once the other affected groups are up to date. UpdateEntity serves replaced
 * components, which leave membership as it is. Readers share a cached array that is dropped when
 * membership changes.
 */
namespace RingDuel.Ecs;

/// <summary>A group kept current by its context as components are added, replaced and removed.</summary>
public sealed class Group<TEntity> : IGroup<TEntity>
    where TEntity : class, IEntity
{
    private readonly OrderedEntitySet<TEntity> _entities = new();
    private readonly string _contextName;
    private TEntity[]? _entitiesCache;

    internal Group(IMatcher<TEntity> matcher, string contextName)
    {
        Matcher = matcher;
        _contextName = contextName;
    }

    public event GroupChanged<TEntity>? OnEntityAdded;

    public event GroupChanged<TEntity>? OnEntityRemoved;

    public event GroupUpdated<TEntity>? OnEntityUpdated;

    public IMatcher<TEntity> Matcher { get; }

    public int Count => _entities.Count;

    public bool ContainsEntity(TEntity entity) => _entities.Contains(entity);

    public TEntity[] GetEntities() => _entitiesCache ??= _entities.Items.ToArray();

    /// <summary>
    /// Copies into the caller's list, which later membership changes do not touch.
    /// </summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        buffer.AddRange(_entities.Items);
        return buffer;
    }

    public TEntity? GetSingleEntity() =>
        _entities.Count switch
        {
            0 => null,
            1 => _entities.Items[0],
            _ => throw new EcsException(
                $"The group {Matcher} of the {_contextName} context holds {_entities.Count} entities where one at most was expected."),
        };

    /// <summary>
    /// Walks the live list, so a change of membership during the loop makes it throw; use
    /// GetEntities when the body changes components.
    /// </summary>
    public List<TEntity>.Enumerator GetEnumerator() => _entities.Items.GetEnumerator();

    public override string ToString() => $"Group({_contextName}: {Matcher})";

    internal void HandleEntitySilently(TEntity entity)
    {
        var changed = Matcher.Matches(entity) ? _entities.Add(entity) : _entities.Remove(entity);
        if (changed)
        {
            _entitiesCache = null;
        }
    }

    /// <summary>
    /// Returns the change instead of raising it, so the context can update the remaining groups
    /// first. None means the entity was already in, or already out.
    /// </summary>
    internal GroupChange HandleEntity(TEntity entity)
    {
        if (Matcher.Matches(entity))
        {
            if (_entities.Add(entity))
            {
                _entitiesCache = null;
                return GroupChange.Added;
            }
        }
        else if (_entities.Remove(entity))
        {
            _entitiesCache = null;
            return GroupChange.Removed;
        }

        return GroupChange.None;
    }

    internal void Raise(GroupChange change, TEntity entity, int index, IComponent component)
    {
        if (change == GroupChange.Added)
        {
            OnEntityAdded?.Invoke(this, entity, index, component);
        }
        else if (change == GroupChange.Removed)
        {
            OnEntityRemoved?.Invoke(this, entity, index, component);
        }
    }

    /// <summary>
    /// Needs no matcher test, because a replaced slot stays filled.
    /// </summary>
    internal void UpdateEntity(TEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        // The group AllOf(3, 5) is also told of a new component 3 on an entity without 5, which is
        // not a member.
        if (!_entities.Contains(entity))
        {
            return;
        }

        // Leaving and entering are both raised although the entity stays, so a listener can undo
        // what it derived from the old component before taking the new one.
        OnEntityRemoved?.Invoke(this, entity, index, previousComponent);
        OnEntityAdded?.Invoke(this, entity, index, newComponent);
        OnEntityUpdated?.Invoke(this, entity, index, previousComponent, newComponent);
    }
}
