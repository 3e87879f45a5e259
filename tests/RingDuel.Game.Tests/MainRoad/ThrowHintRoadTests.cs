using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Hints;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// A player who throws wide of the board, where the aim assist snaps to no disc, misses; after three such
/// misses an ordinary match shows the too-strong hint over the board.
/// </summary>
public sealed class ThrowHintRoadTests
{
    private const int MaxFrames = 60 * 60 * 3;

    private static readonly Vector2 RingStart = StartedPositionRingConfigurator.DefaultStartedPosition;

    [Fact]
    public void Three_wide_misses_in_a_match_show_the_too_strong_hint()
    {
        using var host = new GameHost(projectBindings: c => c.Bind<IRandom>().FromInstance(new SystemRandom(5)), start: false);
        var passed = string.Join(",", TutorialInitializer.QueueOrder.Select(t => $"\"{t}\""));
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, $"[{passed}]");
        host.Runtime.Start();
        Assert.True(host.StepUntil(() => host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, 1200), "the start menu never came");
        host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName)!.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();

        var throws = 0;
        AnnounceEntity? hint = null;
        for (var frame = 0; frame < MaxFrames && hint is null; frame++)
        {
            if (MatchDriving.Current(host) is AimGameState && MatchDriving.PlayersRingIsReady(host))
            {
                // Pressed below the ring's placing area, so the ring stays on its start; let go nearly level
                // with the ring and far to one side, about 80 degrees off straight up.
                var side = throws % 2 == 0 ? -3.4f : 3.4f;
                MatchDriving.Drag(host, RingStart + new Vector2(0f, -0.8f), RingStart + new Vector2(side, -0.55f));
                throws++;
            }

            host.Step();
            hint = ShownHint(host);
        }

        Assert.NotNull(hint);
        Assert.Equal(3, throws);
        var banner = hint.gameAnnounceController.Value;
        Assert.Equal("Whoosh, right past! Aim at a disc.", banner.Text);
        Assert.Equal("_Show", banner.LastTrigger);
    }

    private static AnnounceEntity? ShownHint(GameHost host)
    {
        if (MatchContexts.TryOf(host) is not { } contexts)
        {
            return null;
        }

        foreach (var announcement in contexts.announce.GetEntities())
        {
            if (announcement is { hasKeyAnnounce: true, hasShowtime: true } && announcement.keyAnnounce.Value == HintAnalyzeService.PowerThrowHintKey)
            {
                return announcement;
            }
        }

        return null;
    }
}
