/*
 * Checks how a canvas helper fits its safe-area child to the screen and tells others of screen
 * changes. Each test alters the fake screen, lets the world step and reads the anchors or counts
 * the notices. The screen and the registry are bound in the constructor, before Canvas creates any
 * helper through the container.
 */
using System.Numerics;
using CoreGameComponents.Common;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Tests.App.Utils;

public sealed class CanvasHelperTests
{
    private readonly UtilsWorld _world = new();
    private readonly NotchedScreen _screen = new();
    private readonly CanvasHelperRegistry _registry = new();

    public CanvasHelperTests()
    {
        _world.Container.Bind<IScreen>().FromInstance(_screen);
        _world.Container.Bind<CanvasHelperRegistry>().FromInstance(_registry);
    }

    /// <summary>
    /// Starts in portrait with a safe area covering the whole screen; tests set the properties to
    /// imitate a notch or a turn.
    /// </summary>
    private sealed class NotchedScreen : IScreen
    {
        public int Width { get; set; } = 720;

        public int Height { get; set; } = 1280;

        public Rect SafeArea { get; set; } = new(0f, 0f, 720f, 1280f);

        public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

        public bool IsMobile { get; set; } = true;
    }

    private (CanvasHelper Helper, RectTransform? SafeArea) Canvas(string childName)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        var child = new SceneObject(childName);
        // The child is in place before the helper is created and the root attached, so it can be
        // found by name from the start.
        child.Transform.SetParent(root.Transform);
        var safe = child.AddComponent<RectTransform>();
        var helper = _world.Container.InstantiateComponent<CanvasHelper>(root);
        _world.Scenes.Attach(root);
        return (helper, safe);
    }

    [Fact]
    public void The_safe_area_child_is_anchored_to_the_safe_area_as_the_screen_changes()
    {
        _screen.SafeArea = new Rect(0f, 64f, 720f, 1152f);
        var (_, safe) = Canvas(CanvasHelper.SafeAreaName);
        // Attaching alone has set the anchors, as no step has run. They are fractions of the
        // height: 64 / 1280 = 0.05 and (64 + 1152) / 1280 = 0.95.
        Assert.Equal(new Vector2(0f, 0.05f), safe!.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.95f), safe.AnchorMax);

        _screen.SafeArea = new Rect(0f, 0f, 720f, 1280f);
        _world.Step();

        Assert.Equal((Vector2.Zero, Vector2.One), (safe.AnchorMin, safe.AnchorMax));
    }

    [Fact]
    public void A_canvas_without_a_safe_area_child_is_left_as_it_was()
    {
        _screen.SafeArea = new Rect(0f, 64f, 720f, 1152f);
        var (_, other) = Canvas("Panel");
        var before = (other!.AnchorMin, other.AnchorMax);

        // A second, different area gives a helper reason to move anchors, yet a child of another
        // name must stay put.
        _screen.SafeArea = new Rect(0f, 10f, 720f, 1200f);
        _world.Step();

        Assert.Equal(before, (other.AnchorMin, other.AnchorMax));
    }

    [Fact]
    public void Only_the_first_helper_watches_and_a_change_is_told_once_a_change()
    {
        var (first, _) = Canvas(CanvasHelper.SafeAreaName);
        Canvas(CanvasHelper.SafeAreaName);
        var told = 0;
        _registry.OnResolutionOrOrientationChanged += () => told++;

        _screen.Orientation = ScreenOrientation.LandscapeLeft;
        _world.Step();
        _screen.Width = 1280;
        _world.Step(3);

        // Two changes give two notices. If both helpers watched there would be four, and the extra
        // steps after the width change must add none.
        Assert.Equal(2, told);
        Assert.Same(first, _registry.Helpers[0]);
        first.SceneObject.Destroy();
        // Destroying the first object takes its helper off the list and leaves the second.
        Assert.Single(_registry.Helpers);
    }
}
