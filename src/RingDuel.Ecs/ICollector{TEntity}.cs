namespace RingDuel.Ecs;

/// <summary>A collector over the groups of one context.</summary>
public interface ICollector<TEntity> : ICollector
    where TEntity : class, IEntity
{
    new IReadOnlyList<TEntity> CollectedEntities { get; }
}
