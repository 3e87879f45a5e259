using R3;

namespace RingDuel.Engine.Tests.Loop;

[CollectionDefinition(nameof(R3DefaultsCollection), DisableParallelization = true)]
public class R3DefaultsCollection
{
}

// R3's defaults are process-wide, so these run alone.
[Collection(nameof(R3DefaultsCollection))]
public class DefaultFrameProviderTests
{
    [Fact]
    public void Every_update_without_a_provider_runs_on_the_loop_that_took_the_defaults()
    {
        var t = new TestLoop();
        using var defaults = t.Loop.UseAsReactiveDefaults();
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
        using var defaults = t.Loop.UseAsReactiveDefaults();
        using var subscription = Observable.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("subscriber broke"));

        t.Step();

        Assert.Contains(t.Errors, line => line.Contains("subscriber broke", StringComparison.Ordinal));
    }

    [Fact]
    public void Making_a_loop_leaves_the_defaults_and_giving_them_back_restores_what_was_there()
    {
        var before = ObservableSystem.DefaultFrameProvider;
        var handler = ObservableSystem.GetUnhandledExceptionHandler();
        var t = new TestLoop();
        Assert.Same(before, ObservableSystem.DefaultFrameProvider);

        var defaults = t.Loop.UseAsReactiveDefaults();
        Assert.Same(t.Loop.UpdateProvider, ObservableSystem.DefaultFrameProvider);
        defaults.Dispose();

        Assert.Same(before, ObservableSystem.DefaultFrameProvider);
        Assert.Same(handler, ObservableSystem.GetUnhandledExceptionHandler());
    }
}
