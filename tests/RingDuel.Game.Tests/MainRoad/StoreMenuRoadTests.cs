/*
 * Starts the whole game with an embedded server and without a data folder argument, logs in as a
 * guest and drives the menus by tapping their buttons. The road first has to reach the start menu,
 * which may take a detour out of a match. It then goes to the store and back twice, and finally
 * from the store to the free coins. Each stop is checked twice over: by the menu switch's current
 * menu and by which scene objects are active.
 */
using RingDuel.EmbeddedServer;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Economy.Market;
using RingDuel.Game.Hosting;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Start;
using Utils.Extensions;
using static RingDuel.Game.Tests.MainRoad.MainRoadSteps;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>The market is the start menu scene's store: reached from the start menu, left back to it, and the way
/// on to the free coins.</summary>
public sealed class StoreMenuRoadTests
{
    [Fact]
    public void The_store_button_shows_the_market_whose_back_button_returns_to_the_start_menu_and_free_coins_opens_the_ads_menu()
    {
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), start: false);
        StartAsReturningPlayer(host);
        var popups = LogInAsGuest(host);
        var menus = host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>();
        bool InMatch() => host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is not null;
        // Which of the two comes first depends on the account, so the wait accepts either; IsLive
        // is asked first and the branch below decides on it again.
        Assert.True(host.StepUntilAnswered(() => menus.IsLive || InMatch(), Answers), "neither the start menu nor a match came");

        // A new player may be sent into a first match; the way home leads to the start menu.
        if (!menus.IsLive)
        {
            host.Step(30);
            host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>().GoToStartMenuWithDefaultPattern();
        }

        // The popup queue has to be empty as well as the main menu current, so the taps below
        // begin with no popup still waiting its turn.
        Assert.True(host.StepUntilAnswered(() => menus.IsLive && menus.Value.CurrentMenu == MenuType.MAIN && !popups.IsAnyInQueue, Answers), "the start menu never came");
        host.Step(30);
        var provider = host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME)!.Resolve<IMainSceneMenuProvider>();
        var start = (StartMenu)provider.ProvideMenu(MenuType.MAIN);

        // The second visit shows that leaving the store once does not spoil the way in or out
        // again.
        for (var visit = 0; visit < 2; visit++)
        {
            Tap(host, start._storeButton);
            Assert.Equal(MenuType.STORE, menus.Value.CurrentMenu);
            var market = Assert.IsType<MarketMenuController>(provider.ProvideMenu(MenuType.STORE));
            Assert.True(host.StepUntilAnswered(() => market.PacksPrepared, Answers), "the market's packs never came");
            // A shown menu needs its parents active too, hence ActiveInHierarchy; a left one must
            // have been switched off itself, hence ActiveSelf.
            Assert.True(market.SceneObject.ActiveInHierarchy);
            Assert.False(start.SceneObject.ActiveSelf);

            Tap(host, market.backButton);
            Assert.Equal(MenuType.MAIN, menus.Value.CurrentMenu);
            Assert.False(market.SceneObject.ActiveSelf);
            Assert.True(start.SceneObject.ActiveInHierarchy);
        }

        Tap(host, start._storeButton);
        var shown = (MarketMenuController)provider.ProvideMenu(MenuType.STORE);
        Tap(host, shown.freeCoinsButton);
        // The ads menu is looked for under the project's root instead of through the menu
        // provider, and one active instance is enough.
        var ads = new List<AdsMenuController>();
        host.Runtime.Project.Root.GetComponentsInChildren(ads);
        Assert.Contains(ads, menu => menu.SceneObject.ActiveInHierarchy);
    }
}
