namespace RingDuel.Ecs;

/// <summary>A matcher and the group event a collector waits for.</summary>
public readonly record struct TriggerOnEvent<TEntity>(IMatcher<TEntity> Matcher, GroupEvent GroupEvent)
    where TEntity : class, IEntity;
