using System.Numerics;
using RingDuel.Engine.Audio.Synthesis;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tests.MainRoad;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>
/// Two ordinary matches with the real clip library: a clip released between them (five seconds unused) comes
/// back from its kept samples, so no key is ever rendered twice.
/// </summary>
public sealed class ClipRenderOnceTests
{
    // Heard at every scoring throw, so it is released and loaded again within one match.
    private const string ScoreSound = "Sounds/Clips/Ingame/win_points";
    // No server is composed, so nothing here waits on another thread: a minute of game time is plenty.
    private const int MaxFramesToTurn = 60 * 60;

    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    [Fact]
    public void Two_matches_render_each_clip_key_at_most_once()
    {
        using var host = new GameHost(start: false);
        MainRoadSteps.StartAsReturningPlayer(host);
        Assert.True(host.StepUntil(() => host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, 1200), "the start menu never came");
        var commands = host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>();
        var popups = host.ProjectContainer.Resolve<IGuiManager>().Popups;
        var library = (SynthesizedClipLibrary)host.Runtime.AudioClips;

        for (var match = 0; match < 2; match++)
        {
            commands.StartSinglePlayGameWithDefaultPattern();
            for (var throws = 0; throws < 3; throws++)
            {
                Assert.True(
                    host.StepUntil(() => MatchDriving.Current(host) is AimGameState && MatchDriving.PlayersRingIsReady(host), MaxFramesToTurn),
                    "the player's turn never came");
                MatchDriving.Drag(host, RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(0.1f * throws, -2.6f));
            }

            host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!.Resolve<ISinglePlaySessionHandler>().EndGame(GameResultType.lose);
            Assert.True(host.StepUntil(() => popups.GetShowedPopupByType(PopupType.LosePopup) is not null, MaxFramesToTurn), "no result popup");

            // Clips are made on other threads; once every one has come, long enough unused for all to be released.
            Assert.True(host.StepUntilAnswered(() => library.RenderingCount == 0, MainRoadSteps.Answers), "a clip was never made");
            host.Step(60 * 8);
        }

        Assert.Equal(1, library.Renders[ScoreSound]);
        Assert.All(library.Renders, render => Assert.True(render.Value == 1, $"{render.Key} was rendered {render.Value} times"));
        Assert.True(host.LogLines.Contains("Should unload " + ScoreSound), "the score's clip was never released between the matches");
    }
}
