/*
 * Sets a last game result while the start menu is running, re-enters the main menu by way of the
 * progress menu and inspects the popup that comes up. Reenter does the switching and returns the
 * popup only once it is shown and settled, so a test can tap it straight away; Prompts filters out
 * destroyed popups, which lets a closed prompt count as gone. The rating button, the back button
 * and the stars are then driven, with the stored rating key and the recorded addresses telling
 * whether a rating took effect.
 */
using RingDuel.Engine.Device;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.RateUs;
using Prefs;
using R3;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The rate-us prompt in the composed start menu, asked for by entering the main menu.</summary>
public sealed class RateUsTests
{
    [Fact]
    public void A_win_of_this_run_asks_once_and_the_prompt_opens_with_every_star_lit_reporting_them_all()
    {
        using var world = new StartMenuWorld();
        Assert.Empty(Prompts(world));

        UserProgressInfo.LastGameResult = GameResultType.win;
        var popup = Reenter(world);
        Assert.All(popup._stars, s => Assert.True(s.IsLit));
        Assert.Equal(popup._stars.Count, popup.StarsSelected);

        world.Tap(popup._rateButton!);
        var device = world.Host.ProjectContainer.Resolve<IDeviceInfo>();
        Assert.Equal(new[] { RateUsService.StorePrefix + device.ApplicationIdentifier }, world.Urls.Opened);
        Assert.True(CustomPlayerPrefs.HasKey(RateUsService.RATE_US_KEY, isSecured: true));
        // The popup opened with its five stars lit and none was tapped, so the count reported to
        // analytics is 5.
        Assert.Contains("\"stars_selected\":5", File.ReadAllText(Path.Combine(world.Host.DataFolder, "analytics", "amplitude.jsonl")), StringComparison.Ordinal);
        Assert.True(world.Host.StepUntil(() => popup.IsDestroyed, 60));

        // Another win in the same run asks nothing more.
        world.Switch!.SwitchMenu(MenuType.PROGRESS);
        world.Switch.SwitchMenu(MenuType.MAIN);
        world.Host.Step(10);
        Assert.Empty(Prompts(world));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void After_a_tap_the_lit_stars_and_the_reported_count_agree_and_a_later_tap_wins()
    {
        using var world = new StartMenuWorld();
        UserProgressInfo.LastGameResult = GameResultType.win;
        var popup = Reenter(world);
        var rated = new List<int>();
        popup.OnRated.Subscribe(rated.Add);

        // The tap on index 1 comes only two frames after the one on index 3, so the later choice
        // must win even when the first has had little time to play out: two lit, not four.
        world.Host.Tap(Centre(popup._stars[3]));
        world.Host.Step(2);
        world.Host.Tap(Centre(popup._stars[1]));
        world.Host.Step(30);
        Assert.Equal(new[] { true, true, false, false, false }, popup._stars.Select(s => s.IsLit));

        world.Host.Tap(Centre(popup._stars[2]));
        world.Host.Step(30);
        Assert.Equal(new[] { true, true, true, false, false }, popup._stars.Select(s => s.IsLit));
        // Index 2 stands for three stars, so a single rating of 3 is published; the earlier taps
        // published nothing.
        popup._rateButton!.Click();
        Assert.Equal(new[] { 3 }, rated);
    }

    [Fact]
    public void A_rating_whose_store_page_cannot_be_opened_says_so_keeps_the_prompt_and_records_no_rating()
    {
        using var world = new StartMenuWorld();
        UserProgressInfo.LastGameResult = GameResultType.win;
        var popup = Reenter(world);
        world.Urls.CanOpen = false;

        world.Tap(popup._rateButton!);
        world.Host.Step(30);

        Assert.True(popup._linkNotice!.SceneObject.ActiveInHierarchy);
        Assert.Contains(RateUsService.StorePrefix, popup._linkNotice.Text, StringComparison.Ordinal);
        Assert.False(popup.IsDestroyed);
        Assert.False(CustomPlayerPrefs.HasKey(RateUsService.RATE_US_KEY, isSecured: true));
        world.Tap(popup._backButton!);
        Assert.True(world.Host.StepUntil(() => popup.IsDestroyed, 60));
    }

    [Fact]
    public void A_lost_last_match_asks_nothing_and_a_closed_prompt_can_come_back_in_a_later_run()
    {
        using var world = new StartMenuWorld();
        UserProgressInfo.LastGameResult = GameResultType.lose;
        world.Switch!.SwitchMenu(MenuType.PROGRESS);
        world.Switch.SwitchMenu(MenuType.MAIN);
        world.Host.Step(20);
        Assert.Empty(Prompts(world));

        UserProgressInfo.LastGameResult = GameResultType.win;
        var popup = Reenter(world);
        world.Tap(popup._backButton!);
        Assert.True(world.Host.StepUntil(() => popup.IsDestroyed, 60));
        // Closing by the back button stores no key, which is what leaves a later run free to ask.
        Assert.False(CustomPlayerPrefs.HasKey(RateUsService.RATE_US_KEY, isSecured: true));
    }

    private static RateUsPopup Reenter(StartMenuWorld world)
    {
        world.Switch!.SwitchMenu(MenuType.PROGRESS);
        world.Switch.SwitchMenu(MenuType.MAIN);
        Assert.True(world.Host.StepUntil(() => Prompts(world).Any(), 60), "no rate-us prompt");
        var popup = Prompts(world).Single();
        // An enabled canvas and an empty queue mean the popup is up and nothing waits behind it;
        // the thirty frames after that give its opening time to finish before taps land.
        Assert.True(world.Host.StepUntil(() => popup.RootCanvas.Enabled && !world.Popups.IsAnyInQueue, 60));
        world.Host.Step(30);
        return popup;
    }

    private static IEnumerable<RateUsPopup> Prompts(StartMenuWorld world) => world.Popups.ShowedItems.OfType<RateUsPopup>().Where(p => !p.IsDestroyed);

    private static System.Numerics.Vector2 Centre(RateStar star) => new(star.Transform.Position.X, star.Transform.Position.Y);
}
