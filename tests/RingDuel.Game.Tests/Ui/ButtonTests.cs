/*
 * Exercises the button with simulated pointer input: which gestures count as a click, and how the
 * press animation runs. Place puts a real button on a stretched canvas inside the world's scene,
 * and the tests press, move and release at Centre, stepping frames so that the input is processed.
 */
using R3;
using System.Numerics;
using Core.Runtime.UI.Buttons;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Ui;


namespace RingDuel.Game.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The button is built with zero offset on a stretched canvas, so this screen point falls on
    /// it.
    /// </summary>
    private static readonly Vector2 Centre = new(360f, 640f);

    /// <summary>
    /// The names also select the branch in the test's switch; "tap" has no branch and goes straight
    /// from press to release.
    /// </summary>
    public static TheoryData<string, int> Gestures => new()
    {
        { "tap", 1 },
        { "wiggle past the swipe limit", 0 },
        { "wiggle without the drag rule", 1 },
        { "switched off while pressed", 0 },
        { "finger leaves the button", 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_release_on_the_button_clicks_unless_it_dragged_too_far_was_switched_off_or_left(string gesture, int clicks)
    {
        using var world = new UiWorld();
        var button = Place(world);
        // The drag rule is on for all gestures but one, so the same wiggle is tried with and
        // without it.
        button.disableByDragLogic = gesture != "wiggle without the drag rule";
        var seen = 0;
        button.OnClick.Subscribe(_ => seen++);

        world.Host.Press(Centre);
        world.Host.Step(2);
        Assert.True(button.IsPushedDown);
        switch (gesture)
        {
            case "wiggle past the swipe limit":
            case "wiggle without the drag rule":
                // The pointer ends where it started, so the swipe must be judged by the movement
                // on the way, 40 at its farthest, and not by the release point.
                foreach (var dx in new[] { 20f, 40f, 20f, 0f })
                {
                    world.Host.Move(Centre + new Vector2(dx, 0f));
                    world.Host.Step();
                }

                break;
            case "switched off while pressed":
                button.IsEnabledButton = false;
                break;
            case "finger leaves the button":
                // A move of 400 is well outside the button's height of 100, so the press is
                // dropped before the release.
                world.Host.Move(Centre + new Vector2(0f, 400f));
                world.Host.Step(2);
                Assert.False(button.IsPushedDown);
                break;
        }

        world.Host.Release();
        world.Host.Step(2);
        Assert.Equal(clicks, seen);
        Assert.False(button.IsPushedDown);
    }

    [Fact]
    public void The_press_sinks_the_button_on_real_time_and_the_release_brings_it_back()
    {
        using var world = new UiWorld();
        var button = Place(world);
        // With game time stopped, the scale can only change if the animation runs on unscaled
        // time.
        world.Host.Runtime.Clock.TimeScale = 0f;
        world.Host.Press(Centre);
        world.Host.Step(12);
        Assert.Equal(button.settings.scaleMultiplier, button.Transform.LocalScale.X, 2);

        world.Host.Release();
        world.Host.Step(20);
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
    }

    private static Button Place(UiWorld world)
    {
        var canvasObject = new SceneObject("ButtonCanvas");
        canvasObject.AddComponent<RectTransform>().StretchToParent();
        canvasObject.AddComponent<Canvas>();
        var button = UiBuild.Button(canvasObject, "Probe", "OK", Vector2.Zero, new Vector2(200f, 100f), UiPalette.Mint, UiPalette.MintShade);
        // Dependencies are injected before the canvas joins the scene, and the step that follows
        // gives the button a frame before any input reaches it.
        world.Container.InjectTree(canvasObject);
        world.Root.Scene!.Add(canvasObject);
        world.Host.Step();
        return button;
    }
}
