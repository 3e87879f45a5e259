/*
 * Keeps the current application context in one reactive property, which PushContext writes and
 * readers use either directly or as a stream.
 */
using R3;

namespace RingDuel.Game.App.Configuration;

/// <summary>The one holder of the application context, over a property that notifies on every push.</summary>
public sealed class ApplicationContextHolder : IApplicationContextHolder, IContextStarter
{
    private readonly ReactiveProperty<IApplicationContext?> _contextProperty = new(null);
    private readonly Observable<IApplicationContext> _changes;

    public ApplicationContextHolder()
    {
        // The property starts at null and replays its value to new subscribers; the filter keeps
        // that null from those who subscribe before the first push.
        _changes = _contextProperty.Where(static context => context is not null).Select(static context => context!);
    }

    public Observable<IApplicationContext> OnApplicationContextChanged => _changes;

    public IApplicationContext? ApplicationContext => _contextProperty.Value;

    public void PushContext<TContext>(TContext context)
        where TContext : IApplicationContext
    {
        ArgumentNullException.ThrowIfNull(context);
        // OnNext notifies even for the same context, where setting Value would skip an equal one.
        _contextProperty.OnNext(context);
    }
}
