/*
 * Plays a new player's game against the embedded server until the aiming state is reached, then
 * feeds the heroes panel a critical hit directly and follows the skeleton animations of both
 * heroes. The panel is asked for only after the game scene's container exists, as it is resolved
 * from there.
 */
using RingDuel.EmbeddedServer;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Tests.Ui;

/// <summary>The match's heroes panel as the game composes it, with the authored attacks.</summary>
public class MatchHudTests
{
    [Fact]
    public void In_a_match_a_critical_hit_makes_the_scorers_hero_attack_and_the_other_react()
    {
        // The window's composition: the embedded server, and a new player who has accepted the privacy policy.
        using var host = new GameHost(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), privacyAccepted: true);
        Assert.True(host.StepUntilAnswered(() => host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is not null
            && host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value.CurrentState is AimGameState, RingDuel.Game.Tests.MainRoad.MainRoadSteps.Answers), "the player's turn never came");
        var panel = host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)!.Resolve<IPersonsPanel>();
        var scorer = panel.Person1!;
        var other = panel.Person2!;

        // No frame is stepped before the next check, so the scorer's attack has to start within
        // this call; the other hero's reaction may come up to sixty frames later.
        _ = panel.SetProgress(scorer.userColor, 0.75f, Consts.CRITICAL_HIT, true);

        Assert.Equal("critical_hit", scorer.Skeleton.CurrentAnimationName());
        Assert.True(host.StepUntil(() => other.Skeleton.CurrentAnimationName() == "social_attaked", 60), "the other hero never felt the blow");
        Assert.Equal("social_attaked", other.ComeBackAnimation);
    }
}
