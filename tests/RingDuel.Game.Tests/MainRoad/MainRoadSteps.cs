using System.Numerics;
using Core.Runtime.UI.Buttons;
using Prefs;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.RateUs;
using RingDuel.Game.Ui.Start;
using Utils.Extensions;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>The steps the whole-game tests take on their way in: a returning player, the guest login, a tap, the next match.</summary>
internal static class MainRoadSteps
{
    public static readonly TimeSpan Answers = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Starts a host made with <c>start: false</c> as a returning player: every tutorial passed and the game rated
    /// already, so no lesson and no prompt stand in the way of the start menu.
    /// </summary>
    public static void StartAsReturningPlayer(GameHost host)
    {
        var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        CustomPlayerPrefs.SetString(RateUsService.RATE_US_KEY, "1.0.0", saveImmediately: true, isSecured: true);
        host.Runtime.Start();
    }

    /// <summary>Waits for the login popup over the loading screen and taps its guest button once it takes taps.</summary>
    public static PopupsController LogInAsGuest(GameHost host)
    {
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IGuiManager>() is not null, 60), "the project was never composed");
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        Assert.True(host.StepUntilAnswered(() => popups.ShowedItems.OfType<LoginPopup>().Any(), Answers), "the login popup never came");
        var login = popups.ShowedItems.OfType<LoginPopup>().Single();
        Assert.True(host.StepUntil(() => login.RootCanvas.Enabled && !popups.IsAnyInQueue, 120));
        host.Step(30);
        Tap(host, login._guestButton!);
        return popups;
    }

    /// <summary>Taps a shown button of an overlay canvas, whose world positions are screen pixels.</summary>
    public static void Tap(GameHost host, Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"{button.SceneObject.Name} is not shown");
        var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        host.Press(at);
        host.Step(3);
        host.Release();
        host.Step();
    }

    /// <summary>The next match: straight away, or through the start menu the player may land on (back from the
    /// progress menu a win shows, then PLAY, after unlocking the first hero on a first visit).</summary>
    public static DiContainer PlayNext(GameHost host, DiContainer? previous)
    {
        var menus = host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>();
        Assert.True(
            host.StepUntilAnswered(() => InMatch(host, previous) || (StartScene(host) is not null && menus.IsLive), Answers),
            "neither a match nor the start menu came");
        if (!InMatch(host, previous))
        {
            host.Step(30);
            if (menus.Value.CurrentMenu == MenuType.PROGRESS)
            {
                Tap(host, ((ProgressMenu)StartScene(host)!.Resolve<IMainSceneMenuProvider>().ProvideMenu(MenuType.PROGRESS))._backButton);
                Assert.True(host.StepUntil(() => menus.Value.CurrentMenu == MenuType.MAIN, 600), "the progress menu did not go back");
                host.Step(30);
            }

            var startMenu = (StartMenu)StartScene(host)!.Resolve<IMainSceneMenuProvider>().ProvideMenu(MenuType.MAIN);
            for (var tap = 0; tap < 2 && !host.StepUntil(() => StartScene(host) is null || InMatch(host, previous), 120); tap++)
            {
                Tap(host, startMenu._startButton._startButton);
            }
        }

        return WaitForMatch(host, previous);
    }

    public static DiContainer? StartScene(GameHost host) => host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME);

    public static bool InMatch(GameHost host, DiContainer? previous) =>
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is { } c && c != previous
        && MatchDriving.Current(host) is AimGameState or BotThrowState;

    public static DiContainer WaitForMatch(GameHost host, DiContainer? previous)
    {
        Assert.True(host.StepUntilAnswered(() => InMatch(host, previous), Answers), "no match began");
        return host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;
    }
}
