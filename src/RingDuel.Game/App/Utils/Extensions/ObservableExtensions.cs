using R3;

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
}
