/*
 * Checks the tutorial info dialog's show and hide cycle and the lifetime of the instance its
 * factory caches. The tests count events from the dialog's streams while stepping the host, since
 * showing and hiding both take frames to complete.
 */
using R3;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Tutorial.Widgets.Dialog;

namespace RingDuel.Game.Tests.Tutorial.Widgets;

public class InfoDialogTests
{
    [Fact]
    public void A_double_tap_on_Next_hides_the_dialog_once_and_never_closes_the_next_one()
    {
        using var world = new UiWorld();
        var dialog = (GameInfoDialog)world.Container.Resolve<IInfoDialogFactoryWithCache>().CreateOrGet();
        var showed = 0;
        var hidden = 0;
        dialog.OnDialogShowed.Subscribe(_ => showed++);
        dialog.OnDialogHidden.Subscribe(_ => hidden++);

        var show = dialog.Show("Pull the ring back and let go!", false);
        Assert.True(world.Host.StepUntil(() => show.IsCompleted, 120));
        Assert.Equal("Pull the ring back and let go!", dialog._dialogText.Text);
        Assert.Same(world.Gui.Cutscenes.Transform, dialog.Transform.Parent);

        dialog._nextButton.Click();
        // A single step separates the two taps, so the second one arrives after the first was
        // handled but before the hidden event is awaited.
        world.Host.Step();
        dialog._nextButton.Click();
        Assert.True(world.Host.StepUntil(() => hidden == 1, 120));
        Assert.False(dialog.SceneObject.ActiveSelf);

        // The next step's dialog stays up until its own Next.
        var next = dialog.Show("Now hit the glowing disc.", false);
        // Runs 120 steps with no tap; a close left over from the double tap would show up here as
        // a second hidden event.
        world.Host.Step(120);
        Assert.True(next.IsCompleted);
        Assert.Equal((2, 1), (showed, hidden));
        Assert.True(dialog.SceneObject.ActiveSelf);

        dialog._nextButton.Click();
        Assert.True(world.Host.StepUntil(() => hidden == 2, 120));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_factory_keeps_one_dialog_until_cleared_and_a_new_one_is_not_heard_through_the_old_streams()
    {
        using var world = new UiWorld();
        var factory = world.Container.Resolve<IInfoDialogFactoryWithCache>();
        // Clearing comes before the test has created any dialog, so the factory has to accept that
        // call too.
        factory.Clear();
        var first = (GameInfoDialog)factory.CreateOrGet();
        Assert.Same(first, factory.CreateOrGet());
        var heard = 0;
        first.OnDialogShowed.Subscribe(_ => heard++);

        factory.Clear();
        // Gives the destruction a frame to take effect before IsDestroyed is read.
        world.Host.Step();
        Assert.True(first.IsDestroyed);
        var second = (GameInfoDialog)factory.CreateOrGet();
        Assert.NotSame(first, second);
        var show = second.Show(string.Empty, true);
        Assert.True(world.Host.StepUntil(() => show.IsCompleted, 10));

        // The listener belongs to the destroyed dialog, so the second dialog's show must leave its
        // count at zero.
        Assert.Equal(0, heard);
        Assert.Equal(string.Empty, second._dialogText.Text);
    }
}
