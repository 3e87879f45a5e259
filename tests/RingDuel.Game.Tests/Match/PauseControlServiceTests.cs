/*
 * Pins down how the pause service combines its triggers: by type, with a separate block that stops
 * new pauses. The first tests use a bare service and a list of the values it published. The later
 * ones check that MatchPauseRelease lifts a match's own pauses, first directly and then by
 * unloading a real match scene.
 */
using R3;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Match;

public sealed class PauseControlServiceTests
{
    private readonly PauseControlService _pause = new();
    private readonly List<bool> _told = new();

    public PauseControlServiceTests()
    {
        // Subscribing delivers the current value at once; clearing the list leaves only the
        // changes a test causes.
        _pause.OnPause.Subscribe(_told.Add);
        _told.Clear();
    }

    [Fact]
    public void Two_types_hold_the_pause_until_both_are_released_telling_true_once_and_false_once()
    {
        _pause.Pause(new PauseTriggerOfType(PauseType.TUTORIAL));
        _pause.Pause(new PauseTriggerOfType(PauseType.BOOSTER));
        // Releasing TUTORIAL leaves BOOSTER holding the pause, so nothing is published until the
        // last type goes.
        _pause.Unpause(new PauseTriggerOfType(PauseType.TUTORIAL));
        Assert.True(_pause.OnPause.Value);

        _pause.Unpause(new PauseTriggerOfType(PauseType.BOOSTER));
        Assert.Equal(new[] { true, false }, _told);
    }

    [Fact]
    public void Triggers_count_by_type_so_one_release_of_a_shared_type_ends_the_pause()
    {
        _pause.Pause(new PauseTriggerOfType(PauseType.BOOSTER));
        _pause.Pause(new PauseTriggerOfType(PauseType.BOOSTER));
        // Two pauses of one type are held as one, so a single release ends them; separate trigger
        // objects make no difference.
        _pause.Unpause(new PauseTriggerOfType(PauseType.BOOSTER));
        Assert.False(_pause.OnPause.Value);
    }

    [Fact]
    public void A_pause_while_blocked_is_lost_and_a_block_does_not_end_a_running_pause()
    {
        var blocker = new PauseTriggerOfType(PauseType.APPLICATION_PAUSE);
        _pause.BlockPause(blocker);
        _pause.Pause(new PauseTriggerOfType(PauseType.TUTORIAL));
        Assert.False(_pause.OnPause.Value);

        // The TUTORIAL pause made under the block was not kept for later, so it has to be asked
        // for again after the block is lifted.
        _pause.UnblockPause(blocker);
        _pause.Pause(new PauseTriggerOfType(PauseType.TUTORIAL));
        _pause.BlockPause(blocker);
        Assert.True(_pause.OnPause.Value);
    }

    [Fact]
    public void Unloading_the_match_releases_its_own_pauses_but_not_the_lost_connection()
    {
        var release = new MatchPauseRelease(_pause);
        _pause.Pause(new PauseTriggerOfType(PauseType.BOOSTER));
        _pause.Pause(new PauseTriggerOfType(PauseType.TUTORIAL));
        _pause.Pause(new PauseTriggerOfType(PauseType.IN_GAME_PAUSE));

        release.Dispose();
        Assert.False(_pause.OnPause.Value);

        _pause.Pause(new PauseTriggerOfType(PauseType.NO_INTERNET_CONNECTION));
        _pause.Pause(new PauseTriggerOfType(PauseType.BOOSTER));
        // A second release object is used because the first has already been disposed. It lifts
        // BOOSTER, and NO_INTERNET_CONNECTION alone keeps the game paused.
        new MatchPauseRelease(_pause).Dispose();
        Assert.True(_pause.OnPause.Value);
    }

    [Fact]
    public void The_match_scene_going_lifts_the_pauses_its_match_set_in_the_games_own_pause()
    {
        using var match = new MatchScene();
        // Taken from the project container, which outlives the match scene, so pauses left behind
        // by a match would otherwise carry on after it.
        var pause = match.Host.ProjectContainer.Resolve<IPauseControlService>();
        pause.Pause(new PauseTriggerOfType(PauseType.BOOSTER));
        pause.Pause(new PauseTriggerOfType(PauseType.TUTORIAL));
        Assert.True(pause.OnPause.Value);

        match.Host.Scenes.UnloadSceneAsync(RingDuel.Game.App.Scenes.SceneService.GAME_SCENE_NAME);
        // The unload is not awaited, so the host is stepped to let it finish before the container
        // is looked up.
        match.Host.Step(3);

        Assert.Null(match.Host.Runtime.Project.FindSceneContainer(RingDuel.Game.App.Scenes.SceneService.GAME_SCENE_NAME));
        Assert.False(pause.OnPause.Value);
    }
}
