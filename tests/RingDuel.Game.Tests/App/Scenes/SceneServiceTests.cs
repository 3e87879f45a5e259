/*
 * Checks the scene service's rules: one main scene at a time, persistent scenes kept beside it,
 * and loads run one after another even when one fails. Each test builds its own SceneWorld, asks
 * for loads, steps enough frames for them to finish, then compares the loaded scenes, the reported
 * loads and the log.
 */
using RingDuel.Game.App.Scenes;

namespace RingDuel.Game.Tests.App.Scenes;

public sealed class SceneServiceTests
{
    [Fact]
    public void A_main_scene_load_logs_progress_each_frame_until_loaded_then_reports_it_once()
    {
        var world = new SceneWorld();
        world.Service.LoadGameScene();
        world.Step(5);

        var lines = world.Messages.Where(m => m.StartsWith("Game ", StringComparison.Ordinal)).ToList();
        // The whole list is compared, so a repeated progress or "Loaded" line would fail as well.
        Assert.Equal(new[] { "Game progress:   0", "Game progress:   0.9", "Game Loaded" }, lines);
        Assert.Equal(new[] { "Game" }, world.Loaded);
        Assert.Equal("Game", world.Service.LastLoadingSceneName);
    }

    [Fact]
    public void Loading_one_main_scene_unloads_the_other_but_keeps_the_persistent_one_and_Bootstrap()
    {
        var world = new SceneWorld();
        world.Service.LoadStartScene();
        // Lets the start menu finish loading, so the later Game load has a main scene to replace.
        world.Step(4);
        var versus = world.Service.LoadPersistenceScene(SceneService.FIND_OPPONENT_SCENE_NAME);
        world.Step(3);
        Assert.True(versus.IsCompletedSuccessfully);
        Assert.Equal(SceneService.FIND_OPPONENT_SCENE_NAME, world.Scenes.ActiveScene?.Name);

        world.Service.LoadGameScene();
        world.Step(6);

        Assert.Equal(new[] { "Bootstrap", "FindOpponent", "Game" }, world.LoadedScenes());
        // Loaded is a history of reports, so StartMenu stays in it although the scene has been
        // unloaded by now.
        Assert.Equal(new[] { "StartMenu", "FindOpponent", "Game" }, world.Loaded);
    }

    [Fact]
    public void A_second_main_scene_load_asked_for_during_the_first_waits_for_it_so_only_one_main_scene_stays()
    {
        var world = new SceneWorld();
        world.Service.LoadStartScene();
        // Asked for with no frame in between, so the first load is still under way.
        world.Service.LoadGameScene();
        world.Step(10);

        Assert.Equal(new[] { "Bootstrap", "Game" }, world.LoadedScenes());
        // The first load is not cancelled: StartMenu is loaded and reported, then replaced by
        // Game.
        Assert.Equal(new[] { "StartMenu", "Game" }, world.Loaded);
    }

    [Fact]
    public void A_failing_load_is_logged_and_ends_its_task_failed_and_the_next_load_still_runs()
    {
        var world = new SceneWorld(new SceneWorld.Broken(SceneService.GAME_SCENE_NAME));
        var game = world.Service.LoadGameScene();
        // Queued behind the load that will fail, to show that the failure does not block the
        // queue.
        var start = world.Service.LoadStartScene();
        world.Step(8);

        // The task's exception is an AggregateException, so the scene error is its inner one.
        Assert.Equal("Scene \"Game\" failed to load", Assert.IsType<SceneLoadException>(game.Exception!.InnerException).Message);
        Assert.True(start.IsCompletedSuccessfully);
        Assert.Contains(world.Messages, m => m.StartsWith("Scene \"Game\" failed to load", StringComparison.Ordinal));
        Assert.Equal(new[] { "StartMenu" }, world.Loaded);
        Assert.Equal(new[] { "Bootstrap", "StartMenu" }, world.LoadedScenes());
    }

    [Fact]
    public void Unloading_a_persistent_scene_that_is_not_loaded_completes_at_once()
    {
        var world = new SceneWorld();
        var unload = world.Service.UnloadPersistenceScene(SceneService.FIND_OPPONENT_SCENE_NAME);
        // No frame has been stepped since the call, so the task must already be complete when it
        // is returned.
        Assert.True(unload.IsCompletedSuccessfully);
        Assert.Equal(new[] { "Bootstrap" }, world.LoadedScenes());
    }
}
