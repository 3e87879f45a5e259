namespace RingDuel.Ecs;

/// <summary>A context of one entity type.</summary>
public interface IContext<TEntity> : IContext
    where TEntity : class, IEntity
{
    TEntity CreateEntity();

    bool HasEntity(TEntity entity);

    /// <summary>The entities in creation order; the array is rebuilt only after a change.</summary>
    TEntity[] GetEntities();

    IGroup<TEntity> GetGroup(IMatcher<TEntity> matcher);
}
