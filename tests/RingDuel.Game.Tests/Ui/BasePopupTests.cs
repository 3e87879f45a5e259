/*
 * Pins down the order in which the base popup runs its overridable hooks and raises its events.
 * Make builds a ProbePopup on a canvas and lets both the hooks and the event subscriptions write
 * to one shared list, so a test compares a single sequence. The Gate holds a show inside its first
 * hook until the test opens it.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Ui;

public class BasePopupTests
{
    [Fact]
    public async Task Show_and_hide_raise_their_events_around_the_hooks_in_order_and_the_start_comes_before_the_task_returns()
    {
        var popup = Make(out var seen);
        var show = popup.Show(false);
        // The gate is still closed, so the list holds only what ran before Show handed back its
        // task.
        Assert.Equal(new[] { "start showing", "before show" }, seen);
        popup.Gate.SetResult();
        await show;
        // An immediate hide must still run both hooks and raise both events.
        await popup.Hide(true);

        Assert.Equal(new[] { "start showing", "before show", "after show", "showed", "start hiding", "before hide", "after hide", "hidden" }, seen);
    }

    [Fact]
    public async Task A_failing_hook_ends_its_sequence_with_the_failure_and_raises_no_later_event()
    {
        var popup = Make(out var seen);
        popup.FailAfterShow = true;
        // Opening the gate beforehand lets the show run straight through to the failing hook.
        popup.Gate.SetResult();

        await Assert.ThrowsAsync<InvalidOperationException>(() => popup.Show(false));
        // The hook logs before it fails, so "after show" is present while "showed" is missing.
        Assert.Equal(new[] { "start showing", "before show", "after show" }, seen);
    }

    [Fact]
    public void The_order_is_the_root_canvas_sorting_order()
    {
        var popup = Make(out _);
        popup.Order = 300;
        Assert.Equal(300, popup.SceneObject.GetComponent<Canvas>()!.SortingOrder);
    }

    private static ProbePopup Make(out List<string> seen)
    {
        var root = new SceneObject("Probe");
        // The canvas sits on the same object as the popup, where the order test looks for the
        // sorting order.
        root.AddComponent<Canvas>();
        var popup = root.AddComponent<ProbePopup>();
        var log = popup.Seen;
        popup.OnPopupStartShowing.Subscribe(_ => log.Add("start showing"));
        popup.OnPopupShowed.Subscribe(_ => log.Add("showed"));
        popup.OnPopupStartHiding.Subscribe(_ => log.Add("start hiding"));
        popup.OnPopupHidden.Subscribe(_ => log.Add("hidden"));
        // Hands out the live list, not a copy, so entries added later are visible to the test.
        seen = log;
        return popup;
    }

    private sealed class ProbePopup : BasePopup
    {
        public List<string> Seen { get; } = new();

        public TaskCompletionSource Gate { get; } = new();

        public bool FailAfterShow { get; set; }

        protected override async Task BeforeShow(bool isImmediately)
        {
            Seen.Add("before show");
            await Gate.Task;
        }

        protected override Task AfterShow(bool isImmediately)
        {
            Seen.Add("after show");
            // Fails through a faulted task instead of throwing, which is how an asynchronous hook
            // reports its error.
            return FailAfterShow ? Task.FromException(new InvalidOperationException("broken")) : Task.CompletedTask;
        }

        protected override Task BeforeHide(bool isImmediately)
        {
            Seen.Add("before hide");
            return Task.CompletedTask;
        }

        protected override Task AfterHide(bool isImmediately)
        {
            Seen.Add("after hide");
            return Task.CompletedTask;
        }
    }
}
