using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.States;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// With the server client, a match is played on the level its progress opens, in that level's arena; a won
/// match moves the next match on to the next level and its arena.
/// </summary>
public sealed class LevelProgressionTests
{
    private static readonly TimeSpan Answers = TimeSpan.FromSeconds(30);

    [Fact]
    public void After_a_win_the_next_match_is_played_on_the_next_level_in_its_own_arena()
    {
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()));
        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IGuiManager>() is not null, 60));
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        Assert.True(host.StepUntilAnswered(() => popups.ShowedItems.OfType<LoginPopup>().Any(), Answers), "the login popup never came");
        var login = popups.ShowedItems.OfType<LoginPopup>().Single();
        Assert.True(host.StepUntil(() => login.RootCanvas.Enabled && !popups.IsAnyInQueue, 120));
        host.Step(30);
        Tap(host, login._guestButton!);

        var first = WaitForMatch(host, null);
        var firstLevel = first.Resolve<ILevelPlayService>();
        Assert.Equal("(-1, 1, 1) room", Describe(firstLevel));
        Assert.Single(ArenasUnder(first));

        first.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.win);
        Assert.True(host.StepUntilAnswered(() => popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup { RootCanvas.Enabled: true } && !popups.IsAnyInQueue, Answers), "no win popup");
        host.Step(40);
        Tap(host, ((WinPopup)popups.GetShowedPopupByType(PopupType.WinPopup)!)._nextButton!);

        var second = WaitForMatch(host, first);
        Assert.Equal("(1, 1, 1) limb", Describe(second.Resolve<ILevelPlayService>()));
        Assert.Equal("limb", Assert.Single(ArenasUnder(second)).ArenaType.ArenaName);
    }

    private static string Describe(ILevelPlayService level) => $"{level.PlayedLevel} {level.Arena?.ArenaType.ArenaName}";

    private static List<BaseArena> ArenasUnder(DiContainer match)
    {
        var target = (ArenaPositionTarget)match.Resolve<IArenaPositionTarget>();
        var arenas = new List<BaseArena>();
        target.SceneObject.GetComponentsInChildren(arenas);
        return arenas;
    }

    private static DiContainer WaitForMatch(GameHost host, DiContainer? previous)
    {
        Assert.True(
            host.StepUntilAnswered(() => host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is { } c && c != previous && MatchDriving.Current(host) is AimGameState or BotThrowState, Answers),
            "no match began");
        return host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!;
    }

    private static void Tap(GameHost host, Button button)
    {
        var at = new Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        host.Press(at);
        host.Step(3);
        host.Release();
        host.Step();
    }
}
