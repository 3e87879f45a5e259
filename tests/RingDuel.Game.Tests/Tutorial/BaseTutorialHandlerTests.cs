/*
 * Checks the steps that lessons are built from (dialog, hint, overlay, try-again and waits on
 * match states) by playing small lessons written as lambdas. LessonWorld.Lesson wraps such a flow;
 * Start announces it, and ArenaConstructed ends its first wait and runs it up to the first step
 * that has to wait. The test then acts as the player through the current dialog, overlay or
 * announcement entity. A waiting flow goes on in World.Step, so a signal and its result are
 * usually a frame apart.
 */
using RingDuel.Game.AdsAnalytics.Analytics;
using System.Numerics;
using R3;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.States;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Tests.Tutorial;

public sealed class BaseTutorialHandlerTests : IDisposable
{
    /// <summary>
    /// Stays null until World is first read. The test without a model never reads it, so Dispose
    /// then has nothing to release.
    /// </summary>
    private LessonWorld? _made;

    /// <summary>A flow parked in one of the player steps, and what has the player's attention then.</summary>
    public static TheoryData<string> ParkedSteps => new() { "dialog", "overlay", "try again", "state wait" };

    [Fact]
    public void A_whole_lesson_pauses_for_its_dialog_only_and_reports_start_steps_and_finish_in_order()
    {
        var started = new List<TutorialType>();
        var finished = new List<TutorialType>();
        var lesson = World.Lesson(async (l, token) =>
        {
            await l.Dialog(1, "Pull and let go!");
            l.Hint(2);
            await l.NextRound(token);
            l.Done();
        });
        lesson.OnTutorialStarted.Subscribe(started.Add);
        lesson.OnTutorialFinished.Subscribe(finished.Add);

        lesson.Start();
        // Listeners hear of the start at once, yet no dialog exists: the flow is still waiting for
        // the arena.
        Assert.Equal([TutorialType.THROW], started);
        Assert.Null(World.Dialogs.Current);
        World.ArenaConstructed();

        var dialog = World.Dialogs.Current!;
        Assert.Equal(["Pull and let go!"], dialog.Texts);
        // Making the dialog does not pause the match; its Shown signal does, and its Hidden signal
        // lifts the pause again.
        Assert.False(World.IsPaused);
        dialog.Shown();
        Assert.True(World.IsPaused);
        World.Step(3);
        Assert.Empty(World.Steps);

        dialog.Hidden();
        Assert.False(World.IsPaused);
        World.Step();
        // Both steps land in one frame: the dialog reports itself once it is hidden, and the hint
        // after it does not wait for anything.
        Assert.Equal(["1 infoDialog", "2 video"], World.Steps);
        Assert.Same(LessonWorld.ThrowHint, Assert.Single(World.Hint.Played));

        World.States.Report(new NextRoundGameState());
        World.Step();
        Assert.Equal([TutorialType.THROW], finished);
        Assert.Equal(["tutorial_started", "tutorial_step_complete", "tutorial_step_complete", "tutorial_finished"], World.Keys);
        Assert.All(World.Analytics.Events, e => Assert.Equal(AnalyticsConstants.Networks, e.Mask));
        Assert.Equal(LessonWorld.TutorialId, World.Analytics.Last("tutorial_finished")["tutorial_id"]);
        Assert.Equal(TutorialType.THROW, World.Analytics.Last("tutorial_finished")["tutorial_type"]);
        // No wait may stay registered after the finish, or a later match state could wake a lesson
        // that is over.
        Assert.Equal(0, World.LessonWaits);
        Assert.Empty(World.Problems);
    }

    [Fact]
    public void A_wait_on_the_state_the_match_is_in_goes_on_at_the_next_frame()
    {
        var reached = false;
        World.States.Report(new AimGameState());
        var lesson = World.Lesson(async (l, token) =>
        {
            await l.RingSpawned(token);
            reached = true;
        });
        // Aim was reported earlier but is no longer the current state when the flow starts, so it
        // must not let the flow through. Only Aim reported again, while the lesson plays, does.
        World.States.Report(new SpawnRingState());
        lesson.Play();
        World.Step();
        Assert.False(reached);

        World.States.Report(new AimGameState());
        World.Step();
        Assert.True(reached);
    }

    [Theory]
    [MemberData(nameof(ParkedSteps))]
    public void An_interrupt_while_parked_ends_the_wait_lifts_the_pause_and_the_lesson_plays_again_afresh(string parked)
    {
        // Stands for the announcement on screen. TryAgain waits for as long as this entity exists,
        // so leaving it alive keeps the flow parked.
        var entity = World.Entities.CreateEntity<AnnounceEntity>();
        World.Announcer.Answer = () => entity;
        var after = 0;
        var lesson = World.Lesson(async (l, token) =>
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

            // Counts flows that got past the parked step. An interrupt must end the flow there, so
            // this stays 0 to the end of the test.
            after++;
            l.Done();
        });
        lesson.Start();
        World.ArenaConstructed();
        World.Dialogs.Current?.Shown();
        World.Step(2);
        // Waiting for a match state needs the match to run, so that case alone holds no pause.
        Assert.Equal(parked != "state wait", World.IsPaused);
        var dialog = World.Dialogs.Current;
        var overlay = World.Overlays.Current;

        lesson.Interrupt();
        // The pause is gone as soon as Interrupt returns, without a frame in between; the ended
        // wait and the log are looked at after one.
        Assert.False(World.IsPaused);
        World.Step();

        Assert.Equal(0, World.LessonWaits);
        Assert.Equal(0, after);
        // Only the start was reported: an interrupted lesson sends neither a step nor a finish.
        Assert.Equal(["tutorial_started"], World.Keys);
        Assert.Single(World.Infos, l => l.Contains("interrupted", StringComparison.Ordinal));
        Assert.True(dialog?.IsDestroyed ?? true, "the dialog outlived the interrupt");
        Assert.True(overlay?.IsDestroyed ?? true, "the overlay outlived the interrupt");

        // Played again: a fresh flow from the first wait, which an old signal does not move on.
        dialog?.Hidden();
        overlay?.Tap();
        entity.Destroy();
        World.States.Report(new StopTimeState());
        lesson.Play();
        World.Step(2);
        Assert.Equal(0, after);
        // One wait, the new flow's first. The old dialog, overlay, entity and state signals sent
        // above have not moved it.
        Assert.Equal(1, World.LessonWaits);
        Assert.False(World.IsPaused);
    }

    [Fact]
    public void An_interrupt_during_the_first_wait_ends_the_flow_quietly()
    {
        // This flow throws if it ever runs, so ArenaConstructed after the interrupt would show up
        // as a problem.
        var lesson = World.Lesson((_, _) => throw new InvalidOperationException("the flow ran past its first wait"));
        lesson.Start();
        World.Step();

        lesson.Interrupt();
        World.Step();
        World.ArenaConstructed();

        Assert.Equal(0, World.LessonWaits);
        // Unlike an interrupt in the middle of a step, one before the flow has begun writes no
        // "interrupted" line.
        Assert.Empty(World.Infos);
        Assert.Empty(World.Problems);
    }

    [Fact]
    public void Playing_again_while_a_flow_waits_ends_that_flow_with_its_pause_and_widgets_and_starts_over()
    {
        var dialogs = 0;
        var lesson = World.Lesson(async (l, _) =>
        {
            dialogs++;
            await l.Dialog(1, "Hi!");
        });
        lesson.Start();
        World.ArenaConstructed();
        var first = World.Dialogs.Current!;
        first.Shown();
        Assert.True(World.IsPaused);

        // The match was loaded again.
        lesson.Play();
        // Play cleans up after the waiting flow itself: pause and dialog are gone before the new
        // arena is reported.
        Assert.False(World.IsPaused);
        Assert.True(first.IsDestroyed);
        World.ArenaConstructed();
        Assert.Equal(2, dialogs);
        // The old dialog's signal comes late and belongs to a flow that has ended, so it must not
        // report a step.
        first.Hidden();
        World.Step();
        Assert.Empty(World.Steps);

        World.Dialogs.Current!.Hidden();
        World.Step();
        Assert.Equal(["1 infoDialog"], World.Steps);
        // Start sent this event; the replay through Play adds no second one.
        Assert.Equal(1, World.Analytics.Count("tutorial_started"));
    }

    [Fact]
    public void The_overlay_counts_a_tap_during_its_show_hides_then_reports_and_leaves_the_match_paused()
    {
        var done = false;
        var lesson = World.Lesson(async (l, _) =>
        {
            await l.Overlay(new Vector3(1f, 2f, 0f), 4);
            done = true;
        });
        lesson.Start();
        World.ArenaConstructed();
        var overlay = World.Overlays.Current!;
        Assert.True(World.IsPaused);

        // Tapped while the overlay is still appearing. The tap is kept, but hiding waits for
        // ShowEnds, so two frames later only the show call is there.
        overlay.Tap();
        World.Step(2);
        Assert.Equal(["show at <1, 2, 0>"], overlay.Calls);
        overlay.ShowEnds();
        World.Step(3);

        Assert.True(done);
        Assert.Equal(["show at <1, 2, 0>", "hide"], overlay.Calls);
        Assert.Equal(["4 click"], World.Steps);
        // Overlay leaves its pause in place on purpose of the step after it: a lesson that goes on
        // has to lift it, as a dialog does when it closes.
        Assert.True(World.IsPaused);
    }

    [Fact]
    public void The_try_again_announcement_pauses_until_its_entity_is_gone_and_one_that_cannot_show_is_logged_and_passed()
    {
        var entity = World.Entities.CreateEntity<AnnounceEntity>();
        World.Announcer.Answer = () => entity;
        var passed = 0;
        var lesson = World.Lesson(async (l, _) =>
        {
            await l.TryAgain();
            passed++;
            await l.TryAgain();
            passed++;
        });
        lesson.Start();
        World.ArenaConstructed();
        Assert.True(World.IsPaused);
        World.Step(3);
        Assert.Equal(0, passed);

        // Set before the entity goes, because the flow reaches its second TryAgain in the same
        // frame in which the first one ends. That is why passed jumps from 0 to 2 in one step.
        World.Announcer.Answer = () => null;
        entity.Destroy();
        World.Step();

        Assert.Equal(2, passed);
        Assert.False(World.IsPaused);
        Assert.Equal(["try_again", "try_again"], World.Announcer.Keys);
        // Two announcements were asked for and one could not show, so exactly one problem is
        // logged.
        Assert.Single(World.Problems, l => l.Contains("\"try_again\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Steps_without_their_authored_data_are_logged_and_skipped_without_a_pause()
    {
        var done = false;
        var lesson = World.Lesson(async (l, _) =>
        {
            await l.Dialog(1, null);
            await l.Overlay(Vector3.Zero, 9);
            l.Hint(3);
            done = true;
        });
        lesson.Start();
        World.ArenaConstructed();

        // No frame was stepped: skipped steps do not wait, so the flow ends inside
        // ArenaConstructed with one logged problem for each of its three steps.
        Assert.True(done);
        Assert.False(World.IsPaused);
        Assert.Empty(World.Hint.Played);
        Assert.Empty(World.Steps);
        Assert.Equal(3, World.Problems.Count());
    }

    [Fact]
    public void A_tutorial_without_its_model_fails_at_injection()
    {
        using var world = new LessonWorld(withModel: false);

        // The lesson fails while it is being made, before Start. Any exception type is accepted,
        // and the text is searched through ToString, which includes inner exceptions, in case the
        // container wraps the cause.
        var failure = Assert.ThrowsAny<Exception>(() => world.Lesson((_, _) => Task.CompletedTask));

        Assert.Contains("THROW", failure.ToString(), StringComparison.Ordinal);
    }

    // Made at first use: a test may make a world of its own instead, and a thread has one game at a time.
    private LessonWorld World => _made ??= new();

    public void Dispose() => _made?.Dispose();
}
