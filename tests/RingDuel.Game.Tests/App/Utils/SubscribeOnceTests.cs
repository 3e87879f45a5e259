/*
 * Checks that SubscribeOnce passes on a single value and then lets go of its source. Make supplies
 * a source together with a way to push values into it, and Watched wraps the source to count live
 * subscriptions. The tests push or dispose and then expect Live to be back at zero, which a check
 * of the received values alone could not show.
 */
using R3;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Utils;

public class SubscribeOnceTests
{
    /// <summary>
    /// A plain subject has nothing to give at subscription, whereas the other two replay their
    /// current value at once, so the subscription has to end while it is still being set up.
    /// </summary>
    public static TheoryData<string> Sources => ["subject", "reactive property", "behavior subject"];

    [Theory]
    [MemberData(nameof(Sources))]
    public void Passes_exactly_the_first_value_and_ends_the_subscription(string kind)
    {
        var (inner, emit) = Make(kind);
        var source = new Watched<int>(inner);
        var seen = new List<int>();

        source.Observable.SubscribeOnce(seen.Add);
        emit(2);
        emit(3);

        // Sources that replay hand out their current value (1) at subscription; that value is the one passed.
        Assert.Equal(kind == "subject" ? [2] : [1], seen);
        Assert.Equal(0, source.Live);
    }

    [Fact]
    public void Disposing_before_any_value_means_onNext_never_runs()
    {
        var subject = new Subject<Unit>();
        var source = new Watched<Unit>(subject);
        var calls = 0;

        source.Observable.SubscribeOnce(_ => calls++).Dispose();
        subject.OnNext(Unit.Default);

        Assert.Equal(0, calls);
        Assert.Equal(0, source.Live);
    }

    [Fact]
    public void A_value_with_no_callback_still_ends_the_subscription()
    {
        var subject = new Subject<bool>();
        var source = new Watched<bool>(subject);

        source.Observable.SubscribeOnce(null);
        // Live is 1 first, which proves that a missing callback does not stop the subscription
        // from being made.
        Assert.Equal(1, source.Live);
        subject.OnNext(true);

        Assert.Equal(0, source.Live);
    }

    private static (Observable<int> Source, Action<int> Emit) Make(string kind)
    {
        switch (kind)
        {
            case "subject":
                var subject = new Subject<int>();
                return (subject, subject.OnNext);
            case "reactive property":
                var property = new ReactiveProperty<int>(1);
                // The value must differ from the current one to be published, as a
                // ReactiveProperty skips equal values; 1, 2, 3 satisfies that.
                return (property, v => property.Value = v);
            default:
                var behavior = new BehaviorSubject<int>(1);
                return (behavior, behavior.OnNext);
        }
    }

    /// <summary>Counts the subscriptions to a source that are still live.</summary>
    private sealed class Watched<T>
    {
        public Watched(Observable<T> source)
        {
            Observable = R3.Observable.Create<T>(observer =>
            {
                // Counted before subscribing to the inner source, since a replaying source
                // delivers its value inside that call.
                Live++;
                // Only values are forwarded, so a completed source cannot lower Live; that takes a
                // dispose.
                var inner = source.Subscribe(observer.OnNext);
                return Disposable.Create(() =>
                {
                    Live--;
                    inner.Dispose();
                });
            });
        }

        public Observable<T> Observable { get; }

        public int Live { get; private set; }
    }
}
