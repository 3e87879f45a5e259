using R3;
using RingDuel.Engine.Tasks;

namespace Utils.Extensions;

public static class ObservableExtensions
{
    /// <summary>
    /// Passes the first value of the source to onNext and ends the subscription. A source that hands out
    /// its current value while being subscribed (a reactive property) is ended right after that value too,
    /// so onNext runs exactly once either way.
    /// </summary>
    public static IDisposable SubscribeOnce<T>(this Observable<T> source, Action<T>? onNext)
    {
        IDisposable? slot = null;
        var done = false;
        var subscription = source.Subscribe(value =>
        {
            if (done)
            {
                return;
            }

            done = true;
            slot?.Dispose();
            onNext?.Invoke(value);
        });

        if (done)
        {
            subscription.Dispose();
        }
        else
        {
            slot = subscription;
        }

        return subscription;
    }

    /// <summary>
    /// A task that completes with the first value of the source, inline where the value comes; the token (its
    /// owner's) ends it cancelled.
    /// </summary>
    public static Task<T> FirstValue<T>(this Observable<T> source, CancellationToken cancellationToken)
    {
        var first = new TaskCompletionSource<T>();
        source.SubscribeOnce(value => first.TrySetResult(value));
        return first.Task.WaitAsync(cancellationToken);
    }

    /// <summary>
    /// Completes with the first value of the source at the loop's update stage after it came; the token (its
    /// owner's) ends the wait cancelled.
    /// </summary>
    public static async Task<T> WaitTrigger<T>(this Observable<T> source, FrameTasks tasks, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var value = await source.FirstValue(cancellationToken);
        await tasks.NextFrame(cancellationToken);
        return value;
    }
}
