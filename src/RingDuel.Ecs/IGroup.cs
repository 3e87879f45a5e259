namespace RingDuel.Ecs;

/// <summary>The live set of a context's entities that match one matcher.</summary>
public interface IGroup<TEntity>
    where TEntity : class, IEntity
{
    /// <summary>An entity entered the group, or a component it matches was replaced (with the new component).</summary>
    event GroupChanged<TEntity>? OnEntityAdded;

    /// <summary>An entity left the group, or a component it matches was replaced (with the previous component).</summary>
    event GroupChanged<TEntity>? OnEntityRemoved;

    event GroupUpdated<TEntity>? OnEntityUpdated;

    IMatcher<TEntity> Matcher { get; }

    int Count { get; }

    bool ContainsEntity(TEntity entity);

    TEntity[] GetEntities();

    /// <summary>Fills the buffer with the group's entities, so callers can change components while walking it.</summary>
    List<TEntity> GetEntities(List<TEntity> buffer);

    /// <summary>None or the one entity; refused when the group holds several.</summary>
    TEntity? GetSingleEntity();
}
