/*
 * Exercises the popup queue on a UiWorld: each test requests popups, steps the host until the
 * returned tasks complete and then reads what the controller shows. A request is a task that ends
 * with the popup or with null, and a queued one is not completed while the popup before it is
 * still up. The caller shows and hides the popup itself, and hiding is what lets the queue move
 * on.
 */
using R3;
using RingDuel.Game.Ui.Popups;


namespace RingDuel.Game.Tests.Ui;

public class PopupQueueTests
{
    [Fact]
    public async Task Requests_are_served_one_at_a_time_and_the_next_is_made_in_the_frame_the_first_has_hidden()
    {
        using var world = new UiWorld();
        var first = Get<GoToMainMenuPopup>(world, PopupType.GoToMainMenuPopup);
        var second = Get<GoToMainMenuPopup>(world, PopupType.GoToMainMenuPopup);
        // Two requests stand but only one popup is listed; the second is waiting in the queue.
        Assert.Single(world.Popups.ShowedItems);

        Assert.True(world.Host.StepUntil(() => first.IsCompleted, 30));
        var popup = (await first)!;
        Assert.True(popup.RootCanvas.Enabled);
        var showing = popup.Show(false);
        world.Host.Step(30);
        Assert.True(showing.IsCompletedSuccessfully);
        Assert.False(second.IsCompleted);
        Assert.True(world.Popups.IsAnyInQueue);

        var hidden = false;
        popup.OnPopupHidden.Subscribe(_ => hidden = true);
        var hiding = popup.Hide(false);
        // The checks below run in the very frame OnPopupHidden fires: the queue is already empty
        // and the one shown item is the second request's popup, though its task may not be
        // completed yet.
        Assert.True(world.Host.StepUntil(() => hidden, 60));
        Assert.True(hiding.IsCompletedSuccessfully);
        Assert.False(world.Popups.IsAnyInQueue);
        Assert.Single(world.Popups.ShowedItems);
        Assert.NotSame(popup, world.Popups.ShowedItems[0]);

        // Deactivated at the next after-update stage, destroyed at the one after.
        world.Host.Step(3);
        Assert.True(popup.IsDestroyed);
        Assert.True(world.Host.StepUntil(() => second.IsCompleted, 30));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public async Task Orders_stack_100_apart_an_owner_order_that_covers_everything_survives_and_a_request_that_ignores_the_queue_comes_at_once()
    {
        using var world = new UiWorld();
        var cover = Get<GoToMainMenuPopup>(world, PopupType.GoToMainMenuPopup);
        world.Host.StepUntil(() => cover.IsCompleted, 30);
        var top = (await cover)!;
        var showingTop = top.Show(false);
        top.Order = 32767;

        var jumping = world.Popups.Get<GoToMainMenuPopup>(PopupType.GoToMainMenuPopup, world.Container, ignoreQueue: true, CancellationToken.None);
        world.Host.StepUntil(() => jumping.IsCompleted, 30);
        var next = (await jumping)!;
        var showingNext = next.Show(false);
        world.Host.Step();

        Assert.Equal(32767, top.Order);
        // The second popup's order is its place times 100, not top's raised order plus 100; when
        // top hides, next moves to the first place and its order drops to 0.
        Assert.Equal(100, next.Order);

        var hidden = false;
        top.OnPopupHidden.Subscribe(_ => hidden = true);
        var hiding = top.Hide(true);
        world.Host.StepUntil(() => hidden, 30);
        Assert.Equal(0, next.Order);
        Assert.DoesNotContain(new[] { showingTop, showingNext, hiding }, task => task.IsFaulted);
    }

    public static TheoryData<string> Failures => new() { "no template", "wrong class", "cancelled after made" };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_request_that_cannot_be_served_ends_with_nothing_and_frees_the_queue(string failure)
    {
        using var world = new UiWorld();
        using var cancel = new CancellationTokenSource();
        var failed = failure switch
        {
            "no template" => Widen(world.Popups.Get<SimplePopup>(PopupType.SettingsPopup, world.Container, CancellationToken.None)),
            "wrong class" => Widen(world.Popups.Get<WinPopup>(PopupType.GoToMainMenuPopup, world.Container, CancellationToken.None)),
            _ => Widen(world.Popups.Get<GoToMainMenuPopup>(PopupType.GoToMainMenuPopup, world.Container, cancel.Token)),
        };
        // Only the third case passes this token, so the cancel leaves the other two to fail by
        // themselves, and it comes after the request was made.
        cancel.Cancel();
        var next = Get<GoToMainMenuPopup>(world, PopupType.GoToMainMenuPopup);

        Assert.True(world.Host.StepUntil(() => failed.IsCompleted && next.IsCompleted, 60), "the queue stayed blocked");
        Assert.Null(await failed);
        var made = await next;
        Assert.NotNull(made);
        Assert.Same(made, Assert.Single(world.Popups.ShowedItems));
        // A cancelled request logs no error, while the missing template and the wrong class are
        // logged under the controller's tag.
        if (failure == "cancelled after made")
        {
            Assert.Empty(world.Errors);
        }
        else
        {
            Assert.Contains(world.Errors, e => e.Contains(PopupsController.Tag, StringComparison.Ordinal));
        }
    }

    private static Task<T?> Get<T>(UiWorld world, PopupType type)
        where T : class, IPopup => world.Popups.Get<T>(type, world.Container, CancellationToken.None);

    /// <summary>
    /// A task of T does not convert to a task of its base type, so the result is awaited and
    /// returned as IPopup to let the three cases share one variable.
    /// </summary>
    private static async Task<IPopup?> Widen<T>(Task<T?> task)
        where T : class, IPopup => await task;
}
