/*
 * Builds collectors from a context by resolving each trigger's matcher to the context's shared
 * group and pairing that group with the event to watch.
 */
namespace RingDuel.Ecs;

public static class ContextCollectorExtensions
{
    /// <summary>A collector of the entities that gain a component the matcher asks for.</summary>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, IMatcher<TEntity> matcher)
        where TEntity : class, IEntity => context.CreateCollector(matcher.Added());

    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, params TriggerOnEvent<TEntity>[] triggers)
        where TEntity : class, IEntity
    {
        // The arrays run in parallel: events[i] says which change of groups[i] counts. Equal
        // matchers yield the same group in several slots.
        var groups = new IGroup<TEntity>[triggers.Length];
        var events = new GroupEvent[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            groups[i] = context.GetGroup(triggers[i].Matcher);
            events[i] = triggers[i].GroupEvent;
        }

        return new Collector<TEntity>(groups, events);
    }
}
