/*
 * Stores a win before the start menu starts, with or without a stored rating, and enters the main
 * menu twice by way of the progress menu. The first entry must show no prompt; the second follows
 * a win set while running, and shows one prompt only when the rating key is absent.
 */
using Prefs;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.RateUs;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The rate-us prompt in a run that starts over what an earlier run stored.</summary>
public sealed class RateUsRestartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_restart_the_stored_win_asks_nothing_and_a_new_win_asks_only_while_no_rating_is_stored(bool rated)
    {
        using var world = new StartMenuWorld(stage: () =>
        {
            UserProgressInfo.LastGameResult = GameResultType.win;
            if (rated)
            {
                CustomPlayerPrefs.SetString(RateUsService.RATE_US_KEY, "1.0", saveImmediately: true, isSecured: true);
            }
        });

        Reenter(world);
        Assert.Empty(Prompts(world));

        UserProgressInfo.LastGameResult = GameResultType.win;
        Reenter(world);
        Assert.Equal(rated ? 0 : 1, Prompts(world).Count());
    }

    private static void Reenter(StartMenuWorld world)
    {
        world.Switch!.SwitchMenu(MenuType.PROGRESS);
        world.Switch.SwitchMenu(MenuType.MAIN);
        // Thirty frames give a prompt time to appear, so that finding none means something.
        world.Host.Step(30);
    }

    private static IEnumerable<RateUsPopup> Prompts(StartMenuWorld world) => world.Popups.ShowedItems.OfType<RateUsPopup>().Where(p => !p.IsDestroyed);
}
