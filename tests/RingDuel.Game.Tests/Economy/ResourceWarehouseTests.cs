/*
 * Tests the resource amounts held by a fully composed game host, without logging in. The
 * constructor steps the host until an application context has been pushed, because a push empties
 * the warehouse. Each test then changes amounts and checks both the values read and the values its
 * subscriber heard. Each test gets its own host, disposed afterwards.
 */
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Economy;
using RingDuel.Game.Hosting;
using RingDuel.Wire.Resources;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Economy;

/// <summary>The warehouse as the composed game holds it.</summary>
public sealed class ResourceWarehouseTests : IDisposable
{
    private static readonly ResourceDefinition Coins = new(BaseResourceType.COINS, 0);
    private readonly GameHost _host = new();

    public ResourceWarehouseTests()
    {
        try
        {
            // IsLive is checked before Value is read, so the holder is not asked for its context
            // until it has been supplied.
            Assert.True(
                _host.StepUntil(() => _host.ProjectContainer.TryResolve<LazyResolve<IApplicationContextHolder>>() is { IsLive: true } holder
                    && holder.Value.ApplicationContext is not null, 120),
                "the application context was never pushed");
            _host.Step();
        }
        catch
        {
            // A live runtime left behind would refuse every later one on this thread.
            _host.Dispose();
            // xUnit does not dispose a test class whose constructor threw, so the host has to be
            // released here; the bare throw keeps the original failure.
            throw;
        }
    }

    private IGameResourceWarehouseService Warehouse => _host.ProjectContainer.Resolve<IGameResourceWarehouseService>();

    private LazyResolve<IApplicationContextHolder> Holder => _host.ProjectContainer.Resolve<LazyResolve<IApplicationContextHolder>>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_key_reads_0_and_its_subscriber_hears_every_set_never_below_0()
    {
        var heard = new List<int>();
        IDisposable? subscription = null;

        var amount = Warehouse.TryGetAndSubscribeOnGameResource(Coins, ref subscription, heard.Add);
        Warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 20));
        // Removing 30 from 20 stops at 0 instead of going to -10, and the log line checked below
        // reports it.
        Warehouse.RemoveAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 30));
        Warehouse.ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 0));
        Warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, int.MaxValue));
        Warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 5));

        Assert.Equal(0, amount);
        Assert.NotNull(subscription);
        // In order: 0 on subscribing, 20 added, 0 after the removal, 0 again from the replacement
        // although nothing changed, then int.MaxValue twice, since adding 5 to it must not
        // overflow.
        Assert.Equal([0, 20, 0, 0, int.MaxValue, int.MaxValue], heard);
        Assert.True(_host.LogLines.Contains("Resource COINS cant be less then 0"));
        // Starts as a real object so that the null afterwards proves that a call without a
        // callback clears the reference.
        IDisposable? none = new CompositeDisposableStandIn();
        Assert.Equal(int.MaxValue, Warehouse.TryGetAndSubscribeOnGameResource(Coins, ref none, null));
        Assert.Null(none);
    }

    [Fact]
    public void Sub_types_are_separate_entries_and_an_answer_listing_a_key_twice_ends_with_the_later_amount()
    {
        Warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.CARD, 1, 4));
        Warehouse.ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.CARD, 2, 9));
        Warehouse.ReplaceAmountOfResource(new GameResourceDto(BaseResourceType.CARD, 2, 6));
        Warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.RING, 1, 1));

        var cards = Warehouse.GameResourceInfo(BaseResourceType.CARD);

        // Sub type 2 was set to 9 and then to 6, so 6 remains; the ring with sub type 1 must not
        // mix with the card of the same sub type.
        Assert.Equal([(new ResourceDefinition(BaseResourceType.CARD, 1), 4), (new ResourceDefinition(BaseResourceType.CARD, 2), 6)],
            cards.Select(c => (c.Definition, c.Resource.CurrentAmount)));
    }

    [Fact]
    public void A_pushed_application_context_empties_it_and_old_subscribers_hear_0_and_nothing_after()
    {
        var heard = new List<int>();
        IDisposable? subscription = null;
        Warehouse.TryGetAndSubscribeOnGameResource(Coins, ref subscription, heard.Add);
        Warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 70));

        // The same context again counts as a push.
        var holder = Holder.Value;
        ((IContextStarter)holder).PushContext(holder.ApplicationContext!);
        Warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 3));

        // The last 0 is the emptying itself; the 3 added afterwards is missing because the old
        // subscription ended with the push.
        Assert.Equal([0, 70, 0], heard);
        // Reads 3 and not 73, so the amount from before the push is gone.
        Assert.Equal(3, Warehouse.TryGetAndSubscribeOnGameResource(Coins, ref subscription, null));
        Assert.Empty(Warehouse.GameResourceInfo(BaseResourceType.CARD));
    }

    private sealed class CompositeDisposableStandIn : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
