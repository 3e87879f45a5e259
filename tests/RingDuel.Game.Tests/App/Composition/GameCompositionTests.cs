/*
 * Composes the match scene in a host with an embedded server and reads the result from the scene's
 * container: which systems run and in what order, which hooks the scene adds, and whether the disc
 * effects name existing templates. Each test goes through ComposedGame, which steps the host until
 * that container exists and returns it. The lists are compared position by position, so adding,
 * removing or moving a system or hook means changing the expected list too.
 */
using CoreGameComponents.LevelCheats;
using RingDuel.EmbeddedServer;
using RingDuel.Engine.Composition;
using RingDuel.Game.Match.Session;
using RingDuel.Game.AdsAnalytics.Sessions;
using RingDuel.Game.App.Composition;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Hints;
using ServiceScripts;

namespace RingDuel.Game.Tests.App.Composition;

/// <summary>The scene "Game" as the window's first run composes it.</summary>
public sealed class GameCompositionTests
{
    [Fact]
    public void The_match_registers_its_23_frame_and_6_fixed_step_systems_in_their_fixed_order()
    {
        using var host = WindowsFirstRun();
        var game = ComposedGame(host);
        // The system lists are read from the concrete service, so the test needs this exact type
        // behind the interface.
        var drive = Assert.IsType<GameECSService>(game.Resolve<IGameEcsService>());

        Assert.Equal(
            new[]
            {
                typeof(RingMissedStatisticSystem), typeof(DestroyRingSystem), typeof(RingReadableParamsInstallerSystem), typeof(RingInitialSizeInstallerSystem),
                typeof(RingSettingsConfiguratorSystem), typeof(RingSpawnSystem), typeof(RingViewSpawnSystem), typeof(RingMissedDestroySystem),
                typeof(StopListenerSystem), typeof(DisposeSystem), typeof(AnnouncePrepareSystem), typeof(AnnounceStartSystem),
                typeof(AnnouncerInterruptSystem), typeof(AnnounceEndedSystem), typeof(AnnounceShowTimeSystem), typeof(CheckToBurnTargetsSystem),
                typeof(ShiftAndGenerateTargetsSystem), typeof(PlayerAwardingSystem), typeof(HoleDestroySystem), typeof(HoleMovementSystem),
                typeof(UserTrackPlaySystem), typeof(UserStartPlayTrackSystem), typeof(OnUserTargetsBurnSystem),
            },
            drive.TickableSystems.ExecuteSystems.Select(s => s.GetType()));
        Assert.Equal(
            new[]
            {
                typeof(RingOnTargetSystem), typeof(ThrowRingSystem), typeof(RingDistanceSystem),
                typeof(RingAddedPositionComponentSystem), typeof(RingThrowPositionSystem), typeof(ResetBorderSystem),
            },
            drive.FixedTickableSystems.ExecuteSystems.Select(s => s.GetType()));
    }

    [Fact]
    public void The_scene_binds_its_updater_in_the_scene_and_its_match_time_counter_and_starts_the_match_before_the_systems()
    {
        using var host = WindowsFirstRun();
        var game = ComposedGame(host);

        var updater = Assert.IsType<Updater>(game.Resolve<IUpdater>());
        Assert.Equal(SceneService.GAME_SCENE_NAME, updater.SceneObject.Scene?.Name);
        var calls = 0;
        updater.Subscribe(() => calls++);
        // The wait ends at the first frame in which the callback has run, so a count of exactly 1
        // also shows that it runs once per frame and not several times.
        host.StepUntil(() => calls > 0, 2);
        Assert.Equal(1, calls);

        Assert.IsType<GameTimePassedHandler>(game.Resolve<IGameTimePassedHandler>());
        // ResolveAll on the scene container also returns the hooks of its parent, so these are
        // taken out to leave the scene's own. In the expected order GameInstaller comes first and
        // GameSystemsInitializer last, which is what puts the match start ahead of the systems.
        var hooks = game.ResolveAll<IInitializable>().Except(game.Parent!.ResolveAll<IInitializable>()).Select(h => h.GetType());
        Assert.Equal(new[] { typeof(GameInstaller), typeof(GameCheats), typeof(LevelPlayCheats), typeof(MatchReportTrigger), typeof(GameSystemsInitializer) }, hooks);
    }

    [Fact]
    public void Every_disc_effect_of_the_match_names_a_template_the_game_has_the_special_discs_too()
    {
        using var host = WindowsFirstRun();
        var game = ComposedGame(host);
        var effects = game.Resolve<RingDuel.Game.AudioFx.Effects.TargetsPointsVFXContainer>();
        var templates = host.Runtime.Templates;

        // The special model is appended below, so the check there would pass even with no ordinary
        // models; this line rules that out.
        Assert.NotEmpty(effects.Models);
        Assert.All(
            effects.Models.Append(effects.SpecialTargetVFXModel).SelectMany(m => new[] { m.PointsVFX, m.DoubledPointsVFX }),
            key => Assert.True(templates.Contains(key), key));
    }

    // The window's composition: the embedded server, and a new player who has accepted the privacy policy.
    private static GameHost WindowsFirstRun() => new(server: GameServerOption.Embedded(LocalServerStarter.Quiet()), privacyAccepted: true);

    /// <summary>
    /// Returns the scene's container once the project knows it, answering prompts on the way with
    /// the shared answers; without them the host could wait at a prompt until the step limit.
    /// </summary>
    private static DiContainer ComposedGame(GameHost host)
    {
        DiContainer? game = null;
        Assert.True(
            host.StepUntilAnswered(() => (game = host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME)) is not null, RingDuel.Game.Tests.MainRoad.MainRoadSteps.Answers),
            "the match scene was never composed");
        // The condition is never true, so this simply runs the two frames of its limit after the
        // container has appeared.
        host.StepUntil(() => false, 2);
        return game!;
    }
}
