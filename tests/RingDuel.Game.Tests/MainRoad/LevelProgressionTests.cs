using RingDuel.EmbeddedServer;
using RingDuel.Engine.Composition;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.States;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.Start;
using Utils.Extensions;
using RingDuel.Game.Ui.Popups;
using static RingDuel.Game.Tests.MainRoad.MainRoadSteps;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// With the server client, a match is played on the level its progress opens, in that level's arena; a won
/// match moves the next match on to the next level and its arena.
/// </summary>
public sealed class LevelProgressionTests
{
    [Fact]
    public void After_a_win_the_next_match_is_played_on_the_next_level_in_its_own_arena()
    {
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), start: false);
        StartAsReturningPlayer(host);
        var popups = LogInAsGuest(host);

        var first = PlayNext(host, null);
        var firstLevel = first.Resolve<ILevelPlayService>();
        Assert.Equal("(-1, 1, 1) room", Describe(firstLevel));
        Assert.Single(ArenasUnder(first));
        Assert.All(MatchContexts.Of(host).hole.GetEntities(), d => Assert.IsType<RoomHole>(d.holeView.Value));

        first.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.win);
        Assert.True(host.StepUntilAnswered(() => popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup { RootCanvas.Enabled: true } && !popups.IsAnyInQueue, Answers), "no win popup");
        host.Step(40);

        // A player past the tutorials goes on through the start scene's button; the next button is a lesson's.
        Tap(host, ((WinPopup)popups.GetShowedPopupByType(PopupType.WinPopup)!)._goToStartSceneButton!);

        var second = PlayNext(host, first);
        Assert.Equal("(1, 1, 1) limb", Describe(second.Resolve<ILevelPlayService>()));
        Assert.Equal("limb", Assert.Single(ArenasUnder(second)).ArenaType.ArenaName);

        // The room's theme played room discs; the limb names no kind, so its discs are the plain ones.
        Assert.All(MatchContexts.Of(host).hole.GetEntities(), d => Assert.IsType<BaseHole>(d.holeView.Value));
    }

    private static string Describe(ILevelPlayService level) => $"{level.PlayedLevel} {level.Arena?.ArenaType.ArenaName}";

    private static List<BaseArena> ArenasUnder(DiContainer match)
    {
        var target = (ArenaPositionTarget)match.Resolve<IArenaPositionTarget>();
        var arenas = new List<BaseArena>();
        target.SceneObject.GetComponentsInChildren(arenas);
        return arenas;
    }

    /// <summary>The next match: straight away, or through the start menu the player may land on (back from the
    /// progress menu a win shows, then PLAY, after unlocking the first hero on a first visit).</summary>
    private static DiContainer PlayNext(GameHost host, DiContainer? previous)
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

    private static DiContainer? StartScene(GameHost host) => host.Runtime.Project.FindSceneContainer(SceneService.START_SCENE_NAME);

    private static bool InMatch(GameHost host, DiContainer? previous) =>
        host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is { } c && c != previous
        && MatchDriving.Current(host) is AimGameState or BotThrowState;

    private static DiContainer WaitForMatch(GameHost host, DiContainer? previous)
    {
        Assert.True(host.StepUntilAnswered(() => InMatch(host, previous), Answers), "no match began");
        return host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;
    }
}
