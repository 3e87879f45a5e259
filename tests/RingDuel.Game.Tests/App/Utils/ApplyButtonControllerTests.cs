/*
 * Checks that one switch, EnableButton, drives both the picture and the tapping of an apply
 * button. The test builds a small canvas, hands the controller its view, sprites and button,
 * injects the tree and adds it to the scene, then steps once before using it. A real tap through
 * the host, counted by a click subscription, shows whether the button responds.
 */
using System.Numerics;
using DefaultNamespace.Game;
using R3;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Tests.App.Utils;

public class ApplyButtonControllerTests
{
    /// <summary>
    /// The tap falls on the button, which sits at offset zero; the view is 200 units away, outside
    /// the button's 100-unit height.
    /// </summary>
    private static readonly Vector2 Centre = new(360f, 640f);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_apply_button_shows_its_state_and_takes_taps_only_when_enabled(bool enabled, int clicks)
    {
        using var world = new UiWorld();
        var canvasObject = new SceneObject("ApplyCanvas");
        canvasObject.AddComponent<RectTransform>().StretchToParent();
        canvasObject.AddComponent<Canvas>();
        var button = UiBuild.Button(canvasObject, "Apply", "APPLY", Vector2.Zero, new Vector2(200f, 100f), UiPalette.Mint, UiPalette.MintShade);
        var controller = canvasObject.AddComponent<ApplyButtonController>();
        // The controller's fields are filled before the tree joins the scene, so they are ready at
        // the first step.
        controller.view = UiBuild.Image(canvasObject, "View", new Vector2(0f, 200f), new Vector2(80f, 80f), null, UiPalette.Coral);
        controller.enabledSprite = ShapeRecipe.Circle(40f);
        controller.disabledSprite = ShapeRecipe.RoundedRectangle(80f, 80f, 12f);
        controller.applyButton = button;
        world.Container.InjectTree(canvasObject);
        world.Root.Scene!.Add(canvasObject);
        world.Host.Step();
        var seen = 0;
        // Disposed before the world, since using variables are released in reverse order.
        using var watch = button.OnClick.Subscribe(_ => seen++);

        // Switched the other way first, so the look is the one of the last setting, not the default.
        controller.EnableButton = !enabled;
        controller.EnableButton = enabled;
        world.Host.Tap(Centre);

        Assert.Equal(enabled, controller.EnableButton);
        Assert.Same(enabled ? controller.enabledSprite : controller.disabledSprite, controller.view.Sprite);
        Assert.Equal(enabled ? Color.White : new Color(0f, 0f, 0f, 1f), controller.view.Color);
        Assert.Equal(clicks, seen);
    }
}
