/*
 * Holds the live entities of one type and carries out what follows from a change to them.
 * CreateEntity subscribes the context to the entity's events, so a later component change comes
 * back here, is looked up in _groupsForIndex and is passed to the groups whose matcher names that
 * index. Destruction also starts on the entity: its OnDestroyEntity event makes the context drop
 * it, strip its components and either pool it or park it in _retainedEntities until the last owner
 * lets go. The array of component pools is shared with the entities made here.
 */
namespace RingDuel.Ecs;

/// <summary>
/// Makes, reuses and destroys the entities of one type and keeps its groups current.
/// Entities are pooled: a destroyed entity is reused once no owner retains it.
/// </summary>
public class Context<TEntity> : IContext<TEntity>
    where TEntity : class, IEntity
{
    private readonly int _startCreationIndex;
    private readonly Func<IEntity, IReferenceCounting> _referenceCountingFactory;
    private readonly Func<TEntity> _entityFactory;
    /// <summary>
    /// Slots stay null until Entity.GetComponentPool first needs them; entities are handed this
    /// same array.
    /// </summary>
    private readonly Stack<IComponent>[] _componentPools;
    private readonly OrderedEntitySet<TEntity> _entities = new();
    private readonly Stack<TEntity> _reusableEntities = new();
    /// <summary>
    /// Destroyed entities that an owner still retains, compared by identity; they move to
    /// _reusableEntities on their last release.
    /// </summary>
    private readonly HashSet<TEntity> _retainedEntities = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<IMatcher<TEntity>, Group<TEntity>> _groups = new();
    /// <summary>
    /// A slot lists the groups whose matcher names that component index, and is null until GetGroup
    /// adds the first.
    /// </summary>
    private readonly List<Group<TEntity>>?[] _groupsForIndex;
    private readonly Dictionary<string, IEntityIndex> _entityIndices = new();
    /// <summary>
    /// A listener that changes a component re-enters UpdateGroupsComponentAddedOrRemoved while the
    /// outer call still walks its list, so a nested call needs a list of its own.
    /// </summary>
    private readonly Stack<List<(Group<TEntity> Group, GroupChange Change)>> _changeListPool = new();
    /// <summary>
    /// The handlers are kept as delegates so that CreateEntity need not build new ones for each
    /// entity.
    /// </summary>
    private readonly EntityComponentChanged _cachedComponentAddedOrRemoved;
    private readonly EntityComponentReplaced _cachedComponentReplaced;
    private readonly EntityEvent _cachedEntityReleased;
    private readonly EntityEvent _cachedDestroyEntity;
    /// <summary>
    /// Null means stale: creating or destroying an entity drops the array, and the next GetEntities
    /// rebuilds it.
    /// </summary>
    private TEntity[]? _entitiesCache;
    private int _creationIndex;

    public Context(
        int totalComponents,
        int startCreationIndex,
        ContextInfo contextInfo,
        Func<IEntity, IReferenceCounting> referenceCountingFactory,
        Func<TEntity> entityFactory)
    {
        if (contextInfo.ComponentNames.Length != totalComponents)
        {
            throw new ArgumentException(
                $"The {contextInfo.Name} context has {totalComponents} components but {contextInfo.ComponentNames.Length} component names.");
        }

        TotalComponents = totalComponents;
        _startCreationIndex = startCreationIndex;
        _creationIndex = startCreationIndex;
        ContextInfo = contextInfo;
        _referenceCountingFactory = referenceCountingFactory;
        _entityFactory = entityFactory;
        _componentPools = new Stack<IComponent>[totalComponents];
        _groupsForIndex = new List<Group<TEntity>>?[totalComponents];
        _cachedComponentAddedOrRemoved = UpdateGroupsComponentAddedOrRemoved;
        _cachedComponentReplaced = UpdateGroupsComponentReplaced;
        _cachedEntityReleased = OnEntityReleased;
        _cachedDestroyEntity = OnDestroyEntity;
    }

    public event ContextEntityChanged? OnEntityCreated;

    public event ContextEntityChanged? OnEntityWillBeDestroyed;

    public event ContextEntityChanged? OnEntityDestroyed;

    public int TotalComponents { get; }

    public ContextInfo ContextInfo { get; }

    public int Count => _entities.Count;

    public int ReusableEntitiesCount => _reusableEntities.Count;

    public int RetainedEntitiesCount => _retainedEntities.Count;

    public TEntity CreateEntity()
    {
        TEntity entity;
        if (_reusableEntities.Count > 0)
        {
            entity = _reusableEntities.Pop();
            // A reused entity gets a fresh index too, so the index tells two uses of one object
            // apart until ResetCreationIndex.
            entity.Reactivate(_creationIndex++);
        }
        else
        {
            entity = _entityFactory();
            entity.Initialize(_creationIndex++, TotalComponents, _componentPools, ContextInfo, _referenceCountingFactory(entity));
        }

        _entities.Add(entity);
        // This hold lasts until OnDestroyEntity, so the retain count does not fall to zero while
        // the entity is alive and owners release only what they retained.
        entity.Retain(this);
        _entitiesCache = null;
        entity.OnComponentAdded += _cachedComponentAddedOrRemoved;
        entity.OnComponentRemoved += _cachedComponentAddedOrRemoved;
        entity.OnComponentReplaced += _cachedComponentReplaced;
        entity.OnEntityReleased += _cachedEntityReleased;
        entity.OnDestroyEntity += _cachedDestroyEntity;
        OnEntityCreated?.Invoke(this, entity);
        return entity;
    }

    public bool HasEntity(TEntity entity) => _entities.Contains(entity);

    /// <summary>
    /// Callers share the cached array until the next change, so they must not write to it.
    /// </summary>
    public TEntity[] GetEntities() => _entitiesCache ??= _entities.Items.ToArray();

    public IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher)
    {
        if (_groups.TryGetValue(matcher, out var group))
        {
            return group;
        }

        group = new Group<TEntity>(matcher, ContextInfo.Name);
        // Entities that already match enter without events, since nothing about them has changed.
        foreach (var entity in _entities.Items)
        {
            group.HandleEntitySilently(entity);
        }

        _groups.Add(matcher, group);
        // Only a change at one of these indices can alter the match, so the group is not consulted
        // for others.
        foreach (var index in matcher.Indices)
        {
            (_groupsForIndex[index] ??= new List<Group<TEntity>>()).Add(group);
        }

        return group;
    }

    public void DestroyAllEntities()
    {
        // The array is a snapshot: Destroy removes from _entities during the walk but leaves this
        // array as it is.
        foreach (var entity in GetEntities())
        {
            entity.Destroy();
        }

        _entities.Clear();
        _entitiesCache = null;
        if (_retainedEntities.Count != 0)
        {
            throw new EcsException(
                $"The {ContextInfo.Name} context still has {_retainedEntities.Count} destroyed entities retained by an owner "
                + "(a collector of an active reactive system, an entity index or a system); deactivate or release them first.");
        }
    }

    /// <summary>
    /// Called while entities are alive, this would make new entities repeat their creation indices;
    /// Reset calls it only after destroying them.
    /// </summary>
    public void ResetCreationIndex() => _creationIndex = _startCreationIndex;

    public void ClearComponentPools()
    {
        foreach (var pool in _componentPools)
        {
            pool?.Clear();
        }
    }

    public void Reset()
    {
        // Destruction comes first because it pushes the removed components into the pools cleared
        // below. If it throws over retained entities, the index and the pools stay as they were.
        DestroyAllEntities();
        ResetCreationIndex();

        // A pooled component still holds its last values: kept over a reset, it would keep a finished match's
        // views and controllers alive for as long as the pool does.
        ClearComponentPools();
    }

    public void AddEntityIndex(IEntityIndex entityIndex)
    {
        if (!_entityIndices.TryAdd(entityIndex.Name, entityIndex))
        {
            throw new EcsException($"The {ContextInfo.Name} context already has an entity index named '{entityIndex.Name}'.");
        }
    }

    public IEntityIndex GetEntityIndex(string name) =>
        _entityIndices.TryGetValue(name, out var entityIndex)
            ? entityIndex
            : throw new EcsException($"The {ContextInfo.Name} context has no entity index named '{name}'.");

    public override string ToString() => $"{ContextInfo.Name} context";

    private void UpdateGroupsComponentAddedOrRemoved(IEntity entity, int index, IComponent component)
    {
        var groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var typed = (TEntity)entity;

        // Every group is brought up to date before any listener runs, so listeners see one consistent world.
        var changes = _changeListPool.Count > 0 ? _changeListPool.Pop() : new();
        try
        {
            // Say component 3 is added to an entity without 5: the group AllOf(3) reports Added,
            // AllOf(3, 5) reports None, and only the first is raised below.
            for (var i = 0; i < groups.Count; i++)
            {
                var change = groups[i].HandleEntity(typed);
                if (change != GroupChange.None)
                {
                    changes.Add((groups[i], change));
                }
            }

            for (var i = 0; i < changes.Count; i++)
            {
                changes[i].Group.Raise(changes[i].Change, typed, index, component);
            }
        }
        finally
        {
            // The list goes back empty even when a listener throws.
            changes.Clear();
            _changeListPool.Push(changes);
        }
    }

    private void UpdateGroupsComponentReplaced(IEntity entity, int index, IComponent previousComponent, IComponent newComponent)
    {
        var groups = _groupsForIndex[index];
        if (groups == null)
        {
            return;
        }

        var typed = (TEntity)entity;
        // Membership cannot change on a replace, so events are raised group by group. The indexed
        // loop tolerates a listener whose GetGroup call appends to this list, where foreach would
        // throw.
        for (var i = 0; i < groups.Count; i++)
        {
            groups[i].UpdateEntity(typed, index, previousComponent, newComponent);
        }
    }

    private void OnDestroyEntity(IEntity entity)
    {
        var typed = (TEntity)entity;
        if (!_entities.Remove(typed))
        {
            throw new EcsException($"Cannot destroy {entity}: it does not belong to the {ContextInfo.Name} context.");
        }

        _entitiesCache = null;
        // The entity has already left _entities but is still enabled and has its components, so
        // listeners can read them; by OnEntityDestroyed they are gone.
        OnEntityWillBeDestroyed?.Invoke(this, entity);
        typed.InternalDestroy();
        OnEntityDestroyed?.Invoke(this, entity);

        // The count is read only now, because the removals and events above let owners retain or
        // release the entity. With the context and one collector it is 2: the entity is parked,
        // and the collector's later Release brings it to 0 and runs OnEntityReleased.
        if (typed.RetainCount == 1)
        {
            // Only the context holds it: it can be reused at once.
            typed.OnEntityReleased -= _cachedEntityReleased;
            // The entity is pooled directly here. Had the handler not been taken off first, the
            // Release below would reach 0 and push it a second time.
            _reusableEntities.Push(typed);
            typed.Release(this);
            typed.RemoveAllOnEntityReleasedHandlers();
        }
        else
        {
            _retainedEntities.Add(typed);
            typed.Release(this);
        }
    }

    private void OnEntityReleased(IEntity entity)
    {
        if (entity.IsEnabled)
        {
            throw new EcsException($"Cannot release {entity}: it has not been destroyed yet.");
        }

        var typed = (TEntity)entity;
        // Handlers left on the entity would otherwise carry over into its next use.
        typed.RemoveAllOnEntityReleasedHandlers();
        _retainedEntities.Remove(typed);
        _reusableEntities.Push(typed);
    }
}
