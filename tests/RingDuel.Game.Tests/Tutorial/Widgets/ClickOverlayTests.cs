/*
 * Drives the tutorial click overlay in a stepped UI world and checks what the player would see and
 * tap. Each test resolves the handler from its factory, passes the show and hide tasks to Run,
 * which steps the host until they finish, and then reads the widget's state. The mask test goes
 * further and inspects the drawn frame: ShadeCover counts the shade polygons over a point, with
 * Inside doing the geometry. Nothing advances unless the host is stepped, so a task has to be run
 * before its result is checked.
 */
using System.Numerics;
using R3;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Ui;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets.Overlay;

namespace RingDuel.Game.Tests.Tutorial.Widgets;

public class ClickOverlayTests
{
    private static readonly Vector3 Target = new(250f, 500f, 0f);

    [Fact]
    public void The_overlay_shows_again_after_it_was_hidden_and_a_tap_is_heard_by_a_subscription_made_before_the_show()
    {
        using var world = new UiWorld();
        var overlay = (TutorialButtonClickHandler)world.Container.Resolve<ITutorialButtonClickHandlerFactory>().CreateOrGet();
        var settings = new OverlaySettings { DelayBeforeShowOverlay = 1f, ShowPointer = true, DelayBeforeHideOverlay = 0.5f };
        var taps = 0;
        // Subscribed once, ahead of both rounds, so the second round fails if hiding or showing
        // again replaces the stream that the listener holds.
        overlay.ButtonClicked.Subscribe(_ => taps++);

        for (var round = 1; round <= 2; round++)
        {
            Run(world, overlay.ShowOverlay(settings, Target));
            Assert.True(overlay.SceneObject.ActiveSelf);
            Assert.Equal((1f, true), (overlay._canvasGroup.Alpha, overlay._canvasGroup.BlocksRaycasts));
            Assert.Equal(1f, overlay._overlay.canvasGroups[0].Alpha);
            Assert.True(overlay._button.SceneObject.ActiveSelf);
            Assert.Equal(Target, overlay._button.Transform.Position);

            overlay._button.Click();
            // The count must equal the round number: a lost tap gives less and a doubled
            // subscription gives more.
            Assert.Equal(round, taps);

            Run(world, overlay.HideOverlay(settings));
            Assert.False(overlay.SceneObject.ActiveSelf);
        }

        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(OverlaySettings.CircleMask)]
    [InlineData(TutorialMaskSprites.Hexagon)]
    public void The_shade_has_a_hole_of_the_mask_shape_over_the_target_and_the_hand_points_at_it(string mask)
    {
        using var world = new UiWorld();
        var overlay = (TutorialButtonClickHandler)world.Container.Resolve<ITutorialButtonClickHandlerFactory>().CreateOrGet();
        var offset = new Vector3(10f, -20f, 0f);
        // With the target at (250, 500) and this offset, the hand is expected at (260, 480).
        Run(world, overlay.ShowOverlay(new OverlaySettings { MaskSprite = mask, ShowPointer = true, PointerPosition = offset, IsImmediatelyOverlayShow = true }, Target));
        world.Host.Step(30);

        var frame = world.Host.DrawList;
        // Zero polygons over a point means it lies in the hole; exactly one means it is shaded
        // without two shade pieces overlapping there.
        Assert.Equal(0, ShadeCover(frame, new Vector2(Target.X, Target.Y)));
        Assert.Equal(0, ShadeCover(frame, new Vector2(Target.X + 60f, Target.Y + 20f)));
        Assert.Equal(1, ShadeCover(frame, new Vector2(Target.X + 150f, Target.Y + 5f)));
        Assert.Equal(1, ShadeCover(frame, new Vector2(600f, 1100f)));

        // A circle leaves its box's corners shaded; a hexagon its side points.
        var corner = mask == OverlaySettings.CircleMask ? new Vector2(Target.X + 92f, Target.Y + 86f) : new Vector2(Target.X + 95f, Target.Y + 85f);
        Assert.Equal(1, ShadeCover(frame, corner));

        var hand = overlay._tutorialPointerAnimationController;
        Assert.Equal(Target + offset, hand.Transform.Position);
        Assert.True(hand._hand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_pointer_no_hand_shows_and_hiding_still_clears_it()
    {
        using var world = new UiWorld();
        var overlay = (TutorialButtonClickHandler)world.Container.Resolve<ITutorialButtonClickHandlerFactory>().CreateOrGet();
        var settings = new OverlaySettings { IsImmediatelyOverlayShow = true, IsImmediatelyOverlayHide = true };
        Run(world, overlay.ShowOverlay(settings, Target));
        world.Host.Step(30);
        // The check is on the inner hand object, not on the controller that owns it.
        Assert.False(overlay._tutorialPointerAnimationController._hand.SceneObject.ActiveSelf);

        Run(world, overlay.HideOverlay(settings));
        world.Host.Step(30);
        Assert.False(overlay._tutorialPointerAnimationController._hand.SceneObject.ActiveSelf);
        Assert.Equal(0f, overlay._overlay.canvasGroups[0].Alpha);
    }

    private static void Run(UiWorld world, Task task)
    {
        // Stepping comes first because the task depends on frames; the second assertion then
        // separates a finished task from a failed or cancelled one and prints its exception.
        Assert.True(world.Host.StepUntil(() => task.IsCompleted, 300));
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    private static int ShadeCover(DrawList frame, Vector2 point)
    {
        var count = 0;
        foreach (var command in frame.Commands)
        {
            if (command.Source is Image { SceneObject.Name: "Shade" } && command.Kind == DrawCommandKind.Polygon && Inside(frame.PointsOf(in command), point))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Works for convex polygons wound so that inner points give non-negative cross products. For
    /// the edge (0,0) to (10,0), the point (5,5) gives 50 and passes, while (5,-5) gives -50 and is
    /// rejected. A point exactly on an edge gives 0 and counts as inside.
    /// </summary>
    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if ((((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X))) < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
