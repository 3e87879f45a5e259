using RingDuel.Game.AdsAnalytics.Analytics;
using System.Numerics;
using R3;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Tutorial;

public sealed class BaseTutorialHandlerTests
{
    private readonly LessonWorld _world = new();

    /// <summary>A flow parked in one of the player steps, and what has the player's attention then.</summary>
    public static TheoryData<string> ParkedSteps => new() { "dialog", "overlay", "try again", "state wait" };

    [Fact]
    public void A_whole_lesson_pauses_for_its_dialog_only_and_reports_start_steps_and_finish_in_order()
    {
        var started = new List<TutorialType>();
        var finished = new List<TutorialType>();
        var lesson = _world.Lesson(async (l, token) =>
        {
            await l.Dialog(1, "Pull and let go!");
            l.Hint(2);
            await l.NextRound(token);
            l.Done();
        });
        lesson.OnTutorialStarted.Subscribe(started.Add);
        lesson.OnTutorialFinished.Subscribe(finished.Add);

        lesson.Start();
        Assert.Equal([TutorialType.THROW], started);
        Assert.Null(_world.Dialogs.Current);
        _world.ArenaConstructed();

        var dialog = _world.Dialogs.Current!;
        Assert.Equal(["Pull and let go!"], dialog.Texts);
        Assert.False(_world.IsPaused);
        dialog.Shown();
        Assert.True(_world.IsPaused);
        _world.Loop.Step(3);
        Assert.Empty(_world.Steps);

        dialog.Hidden();
        Assert.False(_world.IsPaused);
        _world.Loop.Step();
        Assert.Equal(["1 infoDialog", "2 video"], _world.Steps);
        Assert.Same(LessonWorld.ThrowHint, Assert.Single(_world.Hint.Played));

        _world.States.Report(new NextRoundGameState());
        _world.Loop.Step();
        Assert.Equal([TutorialType.THROW], finished);
        Assert.Equal(["tutorial_started", "tutorial_step_complete", "tutorial_step_complete", "tutorial_finished"], _world.Keys);
        Assert.All(_world.Analytics.Events, e => Assert.Equal(AnalyticsConstants.Networks, e.Mask));
        Assert.Equal(LessonWorld.TutorialId, _world.Analytics.Last("tutorial_finished")["tutorial_id"]);
        Assert.Equal(TutorialType.THROW, _world.Analytics.Last("tutorial_finished")["tutorial_type"]);
        Assert.Equal(0, _world.Loop.Tasks.PendingCount);
        Assert.Empty(_world.Problems);
    }

    [Fact]
    public void A_wait_on_the_state_the_match_is_in_goes_on_at_the_next_frame()
    {
        var reached = false;
        _world.States.Report(new AimGameState());
        var lesson = _world.Lesson(async (l, token) =>
        {
            await l.RingSpawned(token);
            reached = true;
        });
        _world.States.Report(new SpawnRingState());
        lesson.Play();
        _world.Loop.Step();
        Assert.False(reached);

        _world.States.Report(new AimGameState());
        _world.Loop.Step();
        Assert.True(reached);
    }

    [Theory]
    [MemberData(nameof(ParkedSteps))]
    public void An_interrupt_while_parked_ends_the_wait_lifts_the_pause_and_the_lesson_plays_again_afresh(string parked)
    {
        var entity = _world.Entities.CreateEntity<AnnounceEntity>();
        _world.Announcer.Answer = () => entity;
        var after = 0;
        var lesson = _world.Lesson(async (l, token) =>
        {
            switch (parked)
            {
                case "dialog":
                    await l.Dialog(1, "Hi!");
                    break;
                case "overlay":
                    await l.Overlay(Vector3.One, 4);
                    break;
                case "try again":
                    await l.TryAgain();
                    break;
                default:
                    await l.NextRound(token);
                    break;
            }

            after++;
            l.Done();
        });
        lesson.Start();
        _world.ArenaConstructed();
        _world.Dialogs.Current?.Shown();
        _world.Loop.Step(2);
        Assert.Equal(parked != "state wait", _world.IsPaused);
        var dialog = _world.Dialogs.Current;
        var overlay = _world.Overlays.Current;

        lesson.Interrupt();
        Assert.False(_world.IsPaused);
        _world.Loop.Step();

        Assert.Equal(0, _world.Loop.Tasks.PendingCount);
        Assert.Equal(0, after);
        Assert.Equal(["tutorial_started"], _world.Keys);
        Assert.Single(_world.Infos, l => l.Contains("interrupted", StringComparison.Ordinal));
        Assert.True(dialog?.IsDestroyed ?? true, "the dialog outlived the interrupt");
        Assert.True(overlay?.IsDestroyed ?? true, "the overlay outlived the interrupt");

        // Played again: a fresh flow from the first wait, which an old signal does not move on.
        dialog?.Hidden();
        overlay?.Tap();
        entity.Destroy();
        _world.States.Report(new StopTimeState());
        lesson.Play();
        _world.Loop.Step(2);
        Assert.Equal(0, after);
        Assert.Equal(1, _world.Loop.Tasks.PendingCount);
        Assert.False(_world.IsPaused);
    }

    [Fact]
    public void An_interrupt_during_the_first_wait_ends_the_flow_quietly()
    {
        var lesson = _world.Lesson((_, _) => throw new InvalidOperationException("the flow ran past its first wait"));
        lesson.Start();
        _world.Loop.Step();

        lesson.Interrupt();
        _world.Loop.Step();
        _world.ArenaConstructed();

        Assert.Equal(0, _world.Loop.Tasks.PendingCount);
        Assert.Empty(_world.Infos);
        Assert.Empty(_world.Problems);
    }

    [Fact]
    public void Playing_again_while_a_flow_waits_ends_that_flow_with_its_pause_and_widgets_and_starts_over()
    {
        var dialogs = 0;
        var lesson = _world.Lesson(async (l, _) =>
        {
            dialogs++;
            await l.Dialog(1, "Hi!");
        });
        lesson.Start();
        _world.ArenaConstructed();
        var first = _world.Dialogs.Current!;
        first.Shown();
        Assert.True(_world.IsPaused);

        // The match was loaded again.
        lesson.Play();
        Assert.False(_world.IsPaused);
        Assert.True(first.IsDestroyed);
        _world.ArenaConstructed();
        Assert.Equal(2, dialogs);
        first.Hidden();
        _world.Loop.Step();
        Assert.Empty(_world.Steps);

        _world.Dialogs.Current!.Hidden();
        _world.Loop.Step();
        Assert.Equal(["1 infoDialog"], _world.Steps);
        Assert.Equal(1, _world.Analytics.Count("tutorial_started"));
    }

    [Fact]
    public void The_overlay_counts_a_tap_during_its_show_hides_then_reports_and_leaves_the_match_paused()
    {
        var done = false;
        var lesson = _world.Lesson(async (l, _) =>
        {
            await l.Overlay(new Vector3(1f, 2f, 0f), 4);
            done = true;
        });
        lesson.Start();
        _world.ArenaConstructed();
        var overlay = _world.Overlays.Current!;
        Assert.True(_world.IsPaused);

        overlay.Tap();
        _world.Loop.Step(2);
        Assert.Equal(["show at <1, 2, 0>"], overlay.Calls);
        overlay.ShowEnds();
        _world.Loop.Step(3);

        Assert.True(done);
        Assert.Equal(["show at <1, 2, 0>", "hide"], overlay.Calls);
        Assert.Equal(["4 click"], _world.Steps);
        Assert.True(_world.IsPaused);
    }

    [Fact]
    public void The_try_again_announcement_pauses_until_its_entity_is_gone_and_one_that_cannot_show_is_logged_and_passed()
    {
        var entity = _world.Entities.CreateEntity<AnnounceEntity>();
        _world.Announcer.Answer = () => entity;
        var passed = 0;
        var lesson = _world.Lesson(async (l, _) =>
        {
            await l.TryAgain();
            passed++;
            await l.TryAgain();
            passed++;
        });
        lesson.Start();
        _world.ArenaConstructed();
        Assert.True(_world.IsPaused);
        _world.Loop.Step(3);
        Assert.Equal(0, passed);

        _world.Announcer.Answer = () => null;
        entity.Destroy();
        _world.Loop.Step();

        Assert.Equal(2, passed);
        Assert.False(_world.IsPaused);
        Assert.Equal(["try_again", "try_again"], _world.Announcer.Keys);
        Assert.Single(_world.Problems, l => l.Contains("\"try_again\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Steps_without_their_authored_data_are_logged_and_skipped_without_a_pause()
    {
        var done = false;
        var lesson = _world.Lesson(async (l, _) =>
        {
            await l.Dialog(1, null);
            await l.Overlay(Vector3.Zero, 9);
            l.Hint(3);
            done = true;
        });
        lesson.Start();
        _world.ArenaConstructed();

        Assert.True(done);
        Assert.False(_world.IsPaused);
        Assert.Empty(_world.Hint.Played);
        Assert.Empty(_world.Steps);
        Assert.Equal(3, _world.Problems.Count());
    }

    [Fact]
    public void A_tutorial_without_its_model_fails_at_injection()
    {
        var world = new LessonWorld(withModel: false);

        var failure = Assert.ThrowsAny<Exception>(() => world.Lesson((_, _) => Task.CompletedTask));

        Assert.Contains("THROW", failure.ToString(), StringComparison.Ordinal);
    }
}
