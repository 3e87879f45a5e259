using Prefs;
using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.EmbeddedServer;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Game.Economy.Market;
using RingDuel.Game.Hosting;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.RateUs;
using RingDuel.Game.Ui.Start;
using Utils.Extensions;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>The market is the start menu scene's store: reached from the start menu, left back to it, and the way
/// on to the free coins.</summary>
public sealed class StoreMenuRoadTests
{
    private static readonly TimeSpan Answers = TimeSpan.FromSeconds(30);

    [Fact]
    public void The_store_button_shows_the_market_whose_back_button_returns_to_the_start_menu_and_free_coins_opens_the_ads_menu()
    {
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), start: false);
        var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        CustomPlayerPrefs.SetString(RateUsService.RATE_US_KEY, "1.0.0", saveImmediately: true, isSecured: true);
        host.Runtime.Start();
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IGuiManager>() is not null, 60));
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        Assert.True(host.StepUntilAnswered(() => popups.ShowedItems.OfType<LoginPopup>().Any(), Answers), "the login popup never came");
        var login = popups.ShowedItems.OfType<LoginPopup>().Single();
        Assert.True(host.StepUntil(() => login.RootCanvas.Enabled && !popups.IsAnyInQueue, 120));
        host.Step(30);
        Tap(host, login._guestButton!);
        var menus = host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>();
        bool InMatch() => host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is not null;
        Assert.True(host.StepUntilAnswered(() => menus.IsLive || InMatch(), Answers), "neither the start menu nor a match came");

        // A new player may be sent into a first match; the way home leads to the start menu.
        if (!menus.IsLive)
        {
            host.Step(30);
            host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>().GoToStartMenuWithDefaultPattern();
        }

        Assert.True(host.StepUntilAnswered(() => menus.IsLive && menus.Value.CurrentMenu == MenuType.MAIN && !popups.IsAnyInQueue, Answers), "the start menu never came");
        host.Step(30);
        var provider = host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME)!.Resolve<IMainSceneMenuProvider>();
        var start = (StartMenu)provider.ProvideMenu(MenuType.MAIN);

        for (var visit = 0; visit < 2; visit++)
        {
            Tap(host, start._storeButton);
            Assert.Equal(MenuType.STORE, menus.Value.CurrentMenu);
            var market = Assert.IsType<MarketMenuController>(provider.ProvideMenu(MenuType.STORE));
            Assert.True(host.StepUntilAnswered(() => market.PacksPrepared, Answers), "the market's packs never came");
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
        var ads = new List<AdsMenuController>();
        host.Runtime.Project.Root.GetComponentsInChildren(ads);
        Assert.Contains(ads, menu => menu.SceneObject.ActiveInHierarchy);
    }

    private static void Tap(GameHost host, Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.SceneObject.Name} is not shown");
        var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        host.Press(at);
        host.Step(3);
        host.Release();
        host.Step();
    }
}
