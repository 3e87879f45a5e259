/*
 * Checks the rules behind the box slots one at a time, without a server or a client world. Most
 * tests feed small hand-made values to static functions that format countdowns, order boxes, find
 * a store slot, price an opening or choose a bag's clips. The last one builds a bag with a
 * skeleton and advances it by hand to compare the wiggle with the clip's real playing time.
 */
using RingDuel.Engine.Animation;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Economy.Lootboxes;
using RingDuel.Game.Economy.Lootboxes.Animation;
using RingDuel.Game.Economy.Lootboxes.Slots;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Tests.Economy.Lootboxes;

public sealed class LootboxSlotRulesTests
{
    /// <summary>
    /// The day part appears only from 24 hours on: 25 hours leave one day and one hour, "1d
    /// 01:00:00". A time already past is shown as zero, not as a negative clock.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3599, "00:59:59")]
    [InlineData(25 * 3600, "1d 01:00:00")]
    [InlineData((26 * 3600) + (3 * 60) + 4, "1d 02:03:04")]
    [InlineData((3 * 86400) + 5, "3d 00:00:05")]
    [InlineData(-5, "00:00:00")]
    public void A_countdown_shows_its_whole_days_in_front_of_the_clock(int seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Format(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Box 3 has no time and leads. Boxes 2, 4 and 5 share nine o'clock, where rank 100 puts 4
    /// first and the tie at rank 300 keeps 2 before 5. Box 1, an hour later, ends the list.
    /// </summary>
    [Fact]
    public void Boxes_without_an_opening_time_come_first_then_by_time_then_by_rank_keeping_the_servers_order_on_ties()
    {
        var nine = new DateTimeOffset(2030, 1, 1, 9, 0, 0, TimeSpan.Zero);
        var boxes = new[]
        {
            Box(1, 300, nine.AddHours(1)),
            Box(2, 300, nine),
            Box(3, 200, null),
            Box(4, 100, nine),
            Box(5, 300, nine),
        };

        Assert.Equal([3L, 4, 2, 5, 1], LootboxService.Order(boxes).Select(box => box.id));
    }

    [Theory]
    // costs of the rank's slots in the pack, the cost taken (0 = none)
    [InlineData(new[] { 0.0, 40.0 }, 40.0)]
    [InlineData(new[] { 0.0 }, 0.0)]
    [InlineData(new double[0], 0.0)]
    public void A_store_slot_of_cost_0_prices_no_box(double[] costs, double taken)
    {
        // A box of rank 200 is matched by sub type 1200. The extra slot of sub type 1100 at cost
        // 99 must not be taken, even when no priced slot of the right rank exists.
        var pack = new StorePackDto
        {
            slots = costs.Select(cost => new StoreSlotDto { cost = cost, resourceCode = BaseResourceType.LOOTBOX, resourceSubType = 1200 })
                .Append(new StoreSlotDto { cost = 99, resourceCode = BaseResourceType.LOOTBOX, resourceSubType = 1100 })
                .ToList(),
        };

        var slot = LootboxService.FindStoreSlot(pack, Box(1, 200, null));

        Assert.Equal(taken, slot?.cost ?? 0.0);
        Assert.Null(LootboxService.FindStoreSlot(null, Box(1, 200, null)));
    }

    // The store price is rounded up to whole coins first, as the server charges it, then halved.
    [Theory]
    [InlineData(25.0, 12)]
    [InlineData(25.9, 13)]
    [InlineData(25.1, 13)]
    [InlineData(30.0, 15)]
    [InlineData(1.0, 0)]
    public void The_coin_price_is_half_the_store_cost_in_whole_coins(double cost, int price) =>
        Assert.Equal(price, LootboxPrice.CoinOpenPrice(new StoreSlotDto { cost = cost }));

    /// <summary>
    /// Counts beyond either end take the end, so 7 plays 3 and 0 plays 1. Asked for 3 between 2 and
    /// 4, equally near, the lower one wins. An empty list gives null.
    /// </summary>
    [Theory]
    // counts the bag has clips for, the count asked, the count whose clips play
    [InlineData(new[] { 1, 2, 3 }, 3, 3)]
    [InlineData(new[] { 1, 2, 3 }, 7, 3)]
    [InlineData(new[] { 1, 4 }, 0, 1)]
    [InlineData(new[] { 2, 4 }, 3, 2)]
    public void A_bag_without_clips_for_a_count_opens_with_the_nearest_count(int[] counts, int asked, int played)
    {
        var pairs = counts.Select(count => new PairOfResourceCountToData { resourceCount = count, animations = new Data { opening = "open_" + count } }).ToList();

        Assert.Equal("open_" + played, LootBoxBagAnimator.FindData(pairs, asked)!.opening);
        Assert.Null(LootBoxBagAnimator.FindData([], asked));
    }

    /// <summary>
    /// At scale 2, an update of half the length plays the whole clip, so the wiggle has ended; at
    /// scale 1 it is only halfway. The extra hundredth of a second keeps rounding from leaving the
    /// clip just short of its end.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    public void The_bags_wiggle_lasts_as_long_as_its_clip_really_plays_at_the_time_scale(float timeScale, bool endedAfterHalf)
    {
        var holder = new SceneObject("Bag");
        var skeleton = holder.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = LootBoxTemplates.BuildBagSkeleton();
        skeleton.TimeScale = timeScale;
        var bag = holder.AddComponent<LootBoxBagAnimator>();
        bag.skeletonAnimation = skeleton;
        bag.openingJumping = LootBoxTemplates.JumpingClip;
        var length = skeleton.SkeletonData.FindClip(LootBoxTemplates.JumpingClip)!.Duration;

        var wiggle = bag.StartWiggleBeforeOpen();
        skeleton.Update((length / 2f) + 0.01f);

        Assert.Equal(endedAfterHalf, wiggle.IsCompleted);
        // An unknown clip name adds nothing to the sum and does not throw.
        Assert.Equal(length / timeScale, bag.AnimationsDuration([LootBoxTemplates.JumpingClip, "no such clip"]), 3);
        skeleton.Update(length);
        Assert.True(wiggle.IsCompleted);
        Assert.Equal(LootBoxTemplates.JumpingClip, skeleton.CurrentAnimationName());
    }

    private static LootBoxDto Box(long id, int rank, DateTimeOffset? opening) =>
        new() { id = id, lootBoxType = rank, openingDateTime = opening, lootBoxStatus = LootBoxStatus.CLOSED };
}
