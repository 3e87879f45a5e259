using R3;

namespace RingDuel.Engine.Tests.Loop;

[CollectionDefinition(nameof(R3DefaultsCollection), DisableParallelization = true)]
public class R3DefaultsCollection
{
}

// R3's default frame provider is process-wide, so these run alone.
[Collection(nameof(R3DefaultsCollection))]
public class DefaultFrameProviderTests
{
    [Fact]
    public void Every_update_without_a_provider_runs_on_the_loop()
    {
        var t = new TestLoop();
        var ticks = 0;
        using var subscription = Observable.EveryUpdate().Subscribe(_ => ticks++);

        t.Step(3);

        Assert.Same(t.Loop.UpdateProvider, ObservableSystem.DefaultFrameProvider);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void A_failing_subscriber_is_logged()
    {
        var t = new TestLoop();
        using var subscription = Observable.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("subscriber broke"));

        t.Step();

        Assert.Contains(t.Errors, line => line.Contains("subscriber broke", StringComparison.Ordinal));
    }
}
