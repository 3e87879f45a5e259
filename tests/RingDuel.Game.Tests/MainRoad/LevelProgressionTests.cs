/*
 * Plays whole matches on the headless host against an embedded server and checks which level and
 * arena each one gets. Both tests create the host unstarted, because StartAsReturningPlayer has to
 * store its preferences before the game starts; then they log in as a guest and let PlayNext
 * return the match scene's container. Level and arena are read from that container through
 * Describe and ArenasUnder. One test wins a match and goes on to the next, the other swaps a
 * single binding for a failing one and expects a playable match all the same.
 */
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Composition;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Ui;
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

        // The match is ended by a direct call, so the outcome depends neither on throws nor on the
        // bot.
        first.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.win);
        Assert.True(host.StepUntilAnswered(() => popups.GetShowedPopupByType(PopupType.WinPopup) is WinPopup { RootCanvas.Enabled: true } && !popups.IsAnyInQueue, Answers), "no win popup");
        host.Step(40);

        // A player past the tutorials goes on through the start scene's button; the next button is a lesson's.
        Tap(host, ((WinPopup)popups.GetShowedPopupByType(PopupType.WinPopup)!)._goToStartSceneButton!);

        // Passing the first match's container keeps PlayNext from taking that match, should it
        // still be composed, for the new one.
        var second = PlayNext(host, first);
        Assert.Equal("(1, 1, 1) limb", Describe(second.Resolve<ILevelPlayService>()));
        // Assert.Single also proves that the room arena of the first match does not stand beside
        // the limb under this match's target.
        Assert.Equal("limb", Assert.Single(ArenasUnder(second)).ArenaType.ArenaName);

        // The room's theme played room discs; the limb names no kind, so its discs are the plain ones.
        Assert.All(MatchContexts.Of(host).hole.GetEntities(), d => Assert.IsType<BaseHole>(d.holeView.Value));
        host.Step();
        AssertSceneryBehindHud(host, second, Assert.Single(ArenasUnder(second)));
    }

    // The arena's scenery reaches the HUD's corners: it is drawn before the score boxes and the back button.
    private static void AssertSceneryBehindHud(GameHost host, DiContainer match, BaseArena arena)
    {
        var scenery = new List<RingDuel.Engine.Rendering.SpriteRenderer>();
        arena.SceneObject.GetComponentsInChildren(scenery);
        var hud = new List<RingDuel.Engine.Ui.Graphic>();
        ((GamePointsView)match.Resolve<IGamePointsView>()).SceneObject.GetComponentsInChildren(hud);
        var roots = new List<RingDuel.Engine.Scenes.SceneObject>();
        host.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME)!.GetRootObjects(roots);
        // The back button belongs to a GameMenuController that may sit under any root of the game
        // scene, so the roots are searched in turn; First throws if none has one.
        roots.Select(r => r.GetComponentInChildren<GameMenuController>()).First(m => m is not null)!.backButton!.SceneObject.GetComponentsInChildren(hud);

        var commands = host.DrawList.Commands;
        // Both start values mean "not seen". They are ruled out before the comparison below, since
        // -1 is less than any index and would let a frame without scenery pass.
        int lastScenery = -1, firstHud = int.MaxValue;
        // A command's index is its place in the drawing order. With scenery at 3 and 7 and HUD
        // graphics at 9 and 12, lastScenery ends as 7 and firstHud as 9, which passes; one more
        // scenery sprite at 10 would make it 10 against 9 and fail.
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Source is RingDuel.Engine.Rendering.SpriteRenderer sprite && scenery.Contains(sprite))
            {
                lastScenery = i;
            }
            else if (commands[i].Source is RingDuel.Engine.Ui.Graphic graphic && hud.Contains(graphic))
            {
                firstHud = Math.Min(firstHud, i);
            }
        }

        Assert.True(lastScenery >= 0, "the arena's scenery is not drawn");
        Assert.True(firstHud < int.MaxValue, "the score boxes and the back button are not drawn");
        Assert.True(lastScenery < firstHud, $"scenery drawn at {lastScenery}, over the HUD from {firstHud}");
    }

    /// <summary>
    /// Each case breaks one step of preparing the level. PlayNext returns only once a turn has
    /// begun, so its return already shows that the failure did not stop the match.
    /// </summary>
    [Theory]
    [InlineData("arena")]
    [InlineData("configuration")]
    public void A_level_that_cannot_be_prepared_is_played_to_a_first_turn_on_the_scenes_own_arena(string failing)
    {
        using var host = new GameHost(
            server: GameServerOption.Embedded(LocalServerStarter.Quiet()),
            start: false,
            overrides: (name, container) =>
            {
                // The replacement goes into the container named in the condition: the arena loader
                // into the project's, the configuration applier into the game scene's. The name
                // check keeps it out of other containers.
                if (failing == "arena" && name == ProjectContext.ContainerName)
                {
                    container.Bind<IArenaLoader>().FromInstance(new BrokenArenaLoader());
                }
                else if (failing == "configuration" && name == SceneService.GAME_SCENE_NAME)
                {
                    container.Bind<ILevelConfigurationApplier>().FromInstance(new RefusingApplier());
                }
            });
        StartAsReturningPlayer(host);
        LogInAsGuest(host);

        var match = PlayNext(host, null);

        var level = match.Resolve<ILevelPlayService>();
        // The trailing space is meant: Arena is null here, so Describe adds nothing after it,
        // while the played level stays the one the progress opened.
        Assert.Equal("(-1, 1, 1) ", Describe(level));
        Assert.Empty(ArenasUnder(match));
        Assert.True(host.LogLines.Contains("The level (-1, 1, 1) cannot be prepared", RingDuel.Engine.Logging.LogLevel.Warning));
        Assert.True(host.LogLines.Contains("the match plays the scene's own arena."));
    }

    private static string Describe(ILevelPlayService level) => $"{level.PlayedLevel} {level.Arena?.ArenaType.ArenaName}";

    /// <summary>
    /// Searches the scene objects under the arena target instead of asking the level service, so an
    /// arena left standing there is counted even if the service no longer refers to it. The cast is
    /// needed to reach SceneObject.
    /// </summary>
    private static List<BaseArena> ArenasUnder(DiContainer match)
    {
        var target = (ArenaPositionTarget)match.Resolve<IArenaPositionTarget>();
        var arenas = new List<BaseArena>();
        target.SceneObject.GetComponentsInChildren(arenas);
        return arenas;
    }

    private sealed class BrokenArenaLoader : IArenaLoader
    {
        /// <summary>
        /// Fails through the returned task, so the exception reaches the caller when it awaits the
        /// load, not at the call itself.
        /// </summary>
        public Task<IArena> LoadArenaByName(string name, IArenaPositionTarget arenaPositionTarget) =>
            Task.FromException<IArena>(new InvalidOperationException($"the template of the arena '{name}' is damaged"));
    }

    private sealed class RefusingApplier : ILevelConfigurationApplier
    {
        /// <summary>
        /// Throws during the call, so together with the broken loader the two cases cover a
        /// synchronous and an asynchronous failure.
        /// </summary>
        public void Apply(LevelDataWrapper level) =>
            throw new InvalidOperationException($"Level {level.LevelId} has configurations no configurator applies: LostConfiguration.");
    }
}
