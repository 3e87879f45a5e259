/*
 * Plays short scripts of pauses, returns and clock jumps against the GamePauseManagement found in
 * the running game scene, then checks whether the match was lost on technical grounds. The script
 * drives the rule directly, with a manual clock in place of real time, and steps the host once
 * after each entry so that reactions can run. Session results are collected from before the first
 * entry, so an extra result cannot slip by.
 */
using R3;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Match;

/// <summary>
/// When the background rule measures: in a lesson, after the match's end, and over pauses and returns that do not
/// come in pairs. A script is read left to right: P the background, R the return, E the player winning, a number
/// the seconds of the wall clock.
/// </summary>
public sealed class BackgroundRuleTests
{
    /// <summary>
    /// The first row loses on 11 seconds away after a harmless 5. In "P 20 P 5 R" the second pause
    /// restarts the measuring, so only 5 seconds count; in "P 5 R 20 R" the second return has no
    /// pause of its own to measure from.
    /// </summary>
    [Theory]
    [InlineData(false, "P 5 R 20 P 11 R", true)]
    [InlineData(true, "P 60 R", false)]
    [InlineData(false, "E P 20 R", false)]
    [InlineData(false, "P 20 P 5 R", false)]
    [InlineData(false, "P 5 R 20 R", false)]
    public void Only_a_return_right_after_a_pause_outside_a_lesson_in_a_running_match_loses_it(bool lesson, string script, bool technicalLoss)
    {
        using var app = lesson ? new AppHost() : ComposedMatch.Start();
        var machine = ComposedMatch.WaitForTurn(app);
        Assert.Equal(lesson, app.Host.ProjectContainer.Resolve<ITutorialService>().IsTutorialActive);
        var clock = new ManualWallClock();
        var rule = app.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME)!.RootObjects
            .Select(root => root.GetComponent<GamePauseManagement>())
            .Single(r => r is not null)!;
        // The clock must be swapped before the first entry, because the numbers in the script move
        // only this one.
        rule.UseClock(clock);
        var session = app.Host.ProjectContainer.Resolve<LazyResolve<ISinglePlaySessionHandler>>().Value;
        var game = MatchContexts.Of(app.Host).game.GetEntities().Single();
        var player = MatchContexts.Of(app.Host).user.GetEntities().First(u => u.isReal).userColor.Value;
        var results = new List<GameResultType>();
        using var finished = session.OnGameFinished.Subscribe(results.Add);

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "P":
                    rule.OnApplicationPause(true);
                    break;
                case "R":
                    rule.OnApplicationPause(false);
                    break;
                case "E":
                    // The winner is set before the end state is entered, so that the later check
                    // can tell whether a return replaced it.
                    game.ReplaceWinUser(player);
                    machine.Value.Enter<EndGameState>();
                    Assert.True(app.StepUntil(() => session.IsGameEnded.Value, 120), "the match did not end");
                    break;
                default:
                    clock.Advance(TimeSpan.FromSeconds(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)));
                    break;
            }

            app.Host.Step();
        }

        app.Host.Step(5);
        // A script with E has to begin with it, since this check looks only at the first
        // character.
        Assert.Equal(technicalLoss || script.StartsWith('E'), session.IsGameEnded.Value);
        if (script.StartsWith('E'))
        {
            Assert.Equal(player, game.winUser.Value);
        }

        Assert.Equal(technicalLoss, results.Contains(GameResultType.technical_lose));
        Assert.Empty(app.Errors);
    }
}
