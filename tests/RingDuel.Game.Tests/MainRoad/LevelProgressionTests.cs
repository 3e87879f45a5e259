using RingDuel.EmbeddedServer;
using RingDuel.Engine.Composition;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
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

        first.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.win);
        Assert.True(host.StepUntilAnswered(() => popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup { RootCanvas.Enabled: true } && !popups.IsAnyInQueue, Answers), "no win popup");
        host.Step(40);

        // A player past the tutorials goes on through the start scene's button; the next button is a lesson's.
        Tap(host, ((WinPopup)popups.GetShowedPopupByType(PopupType.WinPopup)!)._goToStartSceneButton!);

        var second = PlayNext(host, first);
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
}
