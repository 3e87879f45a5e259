/*
 * Pairs a matcher with a group event, so that a trigger reads as matcher.Added(),
 * matcher.Removed() or matcher.AddedOrRemoved(); each call only builds a new value and subscribes
 * to nothing.
 */
namespace RingDuel.Ecs;

public static class TriggerOnEventMatcherExtensions
{
    public static TriggerOnEvent<TEntity> Added<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity => new(matcher, GroupEvent.Added);

    public static TriggerOnEvent<TEntity> Removed<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity => new(matcher, GroupEvent.Removed);

    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : class, IEntity => new(matcher, GroupEvent.AddedOrRemoved);
}
