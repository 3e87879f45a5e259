/*
 * Gathers entities from the events of one or more groups until its owner clears them. The
 * constructor subscribes at once, and every chosen event then runs AddEntity, which stores and
 * retains the entity. ClearCollectedEntities releases them and empties the set; Deactivate
 * unsubscribes first and then does the same, and Activate starts collecting again.
 */
namespace RingDuel.Ecs;

/// <summary>
/// Collects entities on group events, in the order they arrive, and retains them so a destroyed one is not
/// reused before the collector lets it go. Since a replace is seen as removed-then-added, an "added" collector
/// also gathers entities whose matching component was replaced.
/// </summary>
public sealed class Collector<TEntity> : ICollector<TEntity>
    where TEntity : class, IEntity
{
    private readonly IGroup<TEntity>[] _groups;
    private readonly GroupEvent[] _groupEvents;
    private readonly OrderedEntitySet<TEntity> _collected = new();
    private readonly GroupChanged<TEntity> _cachedAddEntity;

    public Collector(IGroup<TEntity> group, GroupEvent groupEvent)
        : this(new[] { group }, new[] { groupEvent })
    {
    }

    /// <summary>
    /// The arrays are matched by position: groupEvents[i] says what to listen for in groups[i].
    /// They are kept without copying, so the caller must not change them afterwards.
    /// </summary>
    public Collector(IGroup<TEntity>[] groups, GroupEvent[] groupEvents)
    {
        if (groups.Length != groupEvents.Length)
        {
            throw new ArgumentException($"A collector needs one group event per group, not {groups.Length} groups and {groupEvents.Length} events.");
        }

        _groups = groups;
        _groupEvents = groupEvents;
        _cachedAddEntity = AddEntity;
        Activate();
    }

    public int Count => _collected.Count;

    public IReadOnlyList<TEntity> CollectedEntities => _collected.Items;

    IReadOnlyList<IEntity> ICollector.CollectedEntities => _collected.Items;

    public void Activate()
    {
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            // Taking the handler off before adding it lets Activate be called on an active
            // collector without subscribing twice.
            group.OnEntityAdded -= _cachedAddEntity;
            group.OnEntityRemoved -= _cachedAddEntity;
            switch (_groupEvents[i])
            {
                case GroupEvent.Added:
                    group.OnEntityAdded += _cachedAddEntity;
                    break;
                case GroupEvent.Removed:
                    group.OnEntityRemoved += _cachedAddEntity;
                    break;
                case GroupEvent.AddedOrRemoved:
                    group.OnEntityAdded += _cachedAddEntity;
                    group.OnEntityRemoved += _cachedAddEntity;
                    break;
            }
        }
    }

    public void Deactivate()
    {
        foreach (var group in _groups)
        {
            group.OnEntityAdded -= _cachedAddEntity;
            group.OnEntityRemoved -= _cachedAddEntity;
        }

        ClearCollectedEntities();
    }

    public void ClearCollectedEntities()
    {
        var items = _collected.Items;
        for (var i = 0; i < items.Count; i++)
        {
            // Releasing comes before Clear, which drops the references needed for it.
            items[i].Release(this);
        }

        _collected.Clear();
    }

    public override string ToString() => $"Collector({string.Join(", ", _groups.Select(g => g.ToString()))})";

    private void AddEntity(IGroup<TEntity> group, TEntity entity, int index, IComponent component)
    {
        // A replace reaches an AddedOrRemoved collector twice; retaining only on the first add
        // matches the single Release made when clearing.
        if (_collected.Add(entity))
        {
            entity.Retain(this);
        }
    }
}
