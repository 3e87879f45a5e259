/*
 * Drives TutorialService by raising scene loads on a fake and comparing the journal that the
 * scripted tutorials write. A load of the match scene starts the head of the queue or replays the
 * active tutorial, a finish stores the pass, and a load of another scene drops the active one. The
 * constructor queues THROW and then BURN, so each test begins with both waiting and none active.
 * PrefsWorld backs the static TutorialPassInfo, where the passes are stored.
 */
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tests.App.Storage;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Tutorial;

/// <summary>The queue of tutorials driven by scene loads, with tutorials that only log what they are asked.</summary>
public sealed class TutorialServiceTests : IDisposable
{
    private const string Game = SceneService.GAME_SCENE_NAME;

    private readonly PrefsWorld _prefs = new();
    private readonly FakeScenes _scenes = new();
    private readonly FakeHint _hint = new();
    /// <summary>
    /// Both tutorials write to this one list, so the order of calls can be checked across them as
    /// well as within one.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly TutorialService _service;
    private readonly ScriptedTutorial _throw;
    private readonly ScriptedTutorial _burn;

    public TutorialServiceTests()
    {
        _service = new TutorialService(_scenes, _hint);
        _throw = new ScriptedTutorial(TutorialType.THROW, _journal);
        _burn = new ScriptedTutorial(TutorialType.BURN, _journal);
        _service.PutHandler(_throw);
        _service.PutHandler(_burn);
    }

    [Fact]
    public void A_load_of_the_match_starts_the_head_of_the_queue_and_its_finish_is_stored_before_its_own_finish_steps()
    {
        Assert.False(_service.IsTutorialsPassed);
        Assert.False(_service.IsTutorialActive);

        _scenes.Loaded(Game);
        Assert.Equal(["THROW started", "THROW play"], _journal);
        Assert.True(_service.IsTutorialActive);
        Assert.Equal(TutorialType.THROW, _service.ActiveTutorial);

        // The journal line carries the stored state seen by the tutorial's own finish step, so it
        // reads True only if the service saved the pass first.
        _throw.Finish();
        Assert.Equal("THROW finished, stored True", _journal[^1]);
        Assert.False(_service.IsTutorialActive);
        Assert.Null(_service.ActiveTutorial);
        Assert.Equal(["THROW"], TutorialPassInfo.PassedTutorials.ToArray());

        // The last queued tutorial: the phase already counts as over while it runs.
        _scenes.Loaded(Game);
        Assert.Equal("BURN play", _journal[^1]);
        Assert.True(_service.IsTutorialsPassed);
        Assert.True(_service.IsTutorialActive);
        _burn.Finish();
        _journal.Clear();
        // The journal was cleared just before, so any call caused by this load with an empty queue
        // would show up.
        _scenes.Loaded(Game);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_second_load_of_the_match_replays_the_active_tutorial_without_starting_it_again()
    {
        _scenes.Loaded(Game);
        _scenes.Loaded(Game);

        Assert.Equal(["THROW started", "THROW play", "THROW play"], _journal);
        Assert.Equal(TutorialType.THROW, _service.ActiveTutorial);
    }

    /// <summary>
    /// The row "game" must not be taken for the match scene.
    /// </summary>
    [Theory]
    [InlineData(SceneService.START_SCENE_NAME)]
    [InlineData("FindOpponent")]
    [InlineData("game")]
    public void Any_other_scene_interrupts_the_tutorial_which_is_neither_stored_nor_queued_again(string scene)
    {
        _scenes.Loaded(Game);
        _scenes.Loaded(scene);

        Assert.Equal("THROW interrupt", _journal[^1]);
        Assert.False(_service.IsTutorialActive);
        Assert.Equal(0, TutorialPassInfo.PassedTutorialsCount);

        // THROW left the queue when it started and the interruption did not put it back, so this
        // load takes BURN.
        _scenes.Loaded(Game);
        Assert.Equal(["BURN started", "BURN play"], _journal[^2..]);

        // A finish of the interrupted one changes nothing any more.
        _throw.Finish();
        Assert.False(TutorialPassInfo.IsTutorialPassed(TutorialType.THROW));
        Assert.Equal(TutorialType.BURN, _service.ActiveTutorial);
    }

    [Fact]
    public void A_handler_queued_twice_or_missing_is_ignored()
    {
        // THROW is already queued by the constructor. Three match loads follow because a duplicate
        // would sit behind BURN and start only on the third.
        _service.PutHandler(_throw);
        _service.PutHandler(null!);

        _scenes.Loaded(Game);
        _throw.Finish();
        _scenes.Loaded(Game);
        _burn.Finish();
        _scenes.Loaded(Game);

        Assert.Equal(["THROW started", "BURN started"], _journal.Where(l => l.EndsWith("started", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_player_is_locked_out_exactly_while_the_hint_works()
    {
        // No scene is loaded here, so the lock is shown to follow the hint alone and not whether a
        // tutorial is active.
        Assert.False(_service.IsGameplayLockedForUser());
        _hint.IsWorking = true;
        Assert.True(_service.IsGameplayLockedForUser());
    }

    [Fact]
    public void Disposing_interrupts_the_active_tutorial_and_disposes_the_queued_ones_then_hears_no_more_loads()
    {
        _scenes.Loaded(Game);
        _service.Dispose();

        // The two are treated differently: THROW is running and gets an interrupt, and only after
        // it is BURN, still waiting and never started, disposed.
        Assert.Equal(["THROW interrupt", "BURN dispose"], _journal[^2..]);
        _journal.Clear();
        _scenes.Loaded(Game);
        Assert.Empty(_journal);
    }

    public void Dispose() => _prefs.Dispose();
}
