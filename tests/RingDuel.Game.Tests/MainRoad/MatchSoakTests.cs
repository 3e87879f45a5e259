using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.Tutorial;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// Whole headless matches with seeded draws and a player who throws along about the same line every time, as a
/// scripted finger does: every match reaches its result. A first run's lesson, whose dialog and hint the player
/// follows, and ordinary matches, where the player also lets some turns run out.
/// </summary>
public sealed class MatchSoakTests
{
    // Ten minutes of play; the matches here end in well under half of it.
    private const int MaxFrames = 60 * 60 * 10;

    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    public static TheoryData<int, float, bool> Matches => new()
    {
        // seed, where the pull goes sideways (world units), ordinary match (else the first run)
        { 100, -0.72f, false },
        { 103, -0.36f, false },
        { 159, 0.12f, false },
        { 125, 0.72f, false },
        { 111, 0.6f, true },
        { 118, -0.12f, true },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_match_with_same_line_throws_reaches_its_result(int seed, float side, bool ordinary)
    {
        var random = new SystemRandom(seed);
        var finger = new Random(seed);
        using var host = new GameHost(projectBindings: c => c.Bind<IRandom>().FromInstance(random), start: false);
        if (ordinary)
        {
            var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
            host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        }

        host.Runtime.Start();
        if (ordinary)
        {
            Assert.True(host.StepUntil(() => host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, 1200), "the start menu never came");
            host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();
        }

        Assert.True(host.StepUntil(() => host.ProjectContainer.TryResolve<IGuiManager>() is not null, 60), "the project was never composed");
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        var lesson = new TutorialPlayer(host);
        var turns = 0;
        var frames = 0;
        var ended = false;
        while (!ended && frames < MaxFrames)
        {
            // In the lesson a tap on its dialog or hint comes first.
            var followed = !ordinary && lesson.FollowShown();
            if (!followed && MatchDriving.Current(host) is AimGameState && MatchDriving.PlayersRingIsReady(host) && !lesson.Tutorials.IsGameplayLockedForUser())
            {
                turns++;
                if (!ordinary || turns % 3 != 0)
                {
                    var pull = side + ((float)finger.NextDouble() - 0.5f) * 0.05f;
                    MatchDriving.Drag(host, RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(pull, -2.6f));
                }
                else
                {
                    // Hands off: the turn clock ends this turn.
                    Assert.True(host.StepUntil(() => MatchDriving.Current(host) is not AimGameState, 11 * 60), "an untouched turn never timed out");
                }
            }

            host.Step();
            frames++;
            ended = popups.GetShowedPopupByType(PopupType.WinPopup) is not null || popups.GetShowedPopupByType(PopupType.LosePopup) is not null;
        }

        Assert.True(ended, $"no result after {frames} frames and {turns} turns of the player");
    }
}
