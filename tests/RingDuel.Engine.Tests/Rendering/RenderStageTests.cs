/*
 * Runs RenderStage inside a real FrameLoop and SceneManager and inspects the draw commands that
 * reach a recording backend. A test passes a callback that fills a scene; Running wires the loop
 * and starts the load, Render steps further frames and returns the last one. The tests that change
 * the scene between frames keep the loop and step it themselves. Log lines and recorded frames sit
 * in instance fields, which xUnit creates anew for each test case.
 */
using System.Numerics;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Rendering;

public class RenderStageTests
{
    private readonly MemoryLogSink _logLines = new();
    private readonly RecordingRenderBackend _backend = new();

    [Fact]
    public void Cameras_draw_by_depth_each_seeing_only_its_layers_and_the_screen_pass_comes_last()
    {
        var frame = Render(scene =>
        {
            // Added front camera first: depth, not scene order, decides.
            var ui = AddCamera(scene, "UI", depth: 1f, Color.White);
            // This camera draws second, so a fill of its own would cover the level item and add a
            // second background.
            ui.ClearMode = CameraClearMode.Nothing;
            // Layer masks hold one bit per layer: 1 << 5 sees only layer 5, and ~(1 << 5) on the
            // level camera sees all the others. The two share no layer, so neither world label can
            // be drawn twice.
            ui.CullingMask = 1 << 5;
            AddCamera(scene, "Level", depth: 0f, Color.Black).CullingMask = ~(1 << 5);

            // The orders run against the expected result. Sorted by order alone, the screen label
            // at -50 would come first and the level item at 99 last; the pass and the camera's
            // depth must outrank SortingOrder.
            AddLabel(scene, "screen", RenderSpace.Screen, order: -50);
            AddLabel(scene, "ui item", RenderSpace.World, order: 0).SceneObject.Layer = 5;
            AddLabel(scene, "level item", RenderSpace.World, order: 99);
        });

        Assert.Equal(DrawCommandKind.Background, frame[0].Kind);
        Assert.Equal(Color.Black, frame[0].Color);
        Assert.Single(frame.OfKind(DrawCommandKind.Background));
        Assert.Equal(new[] { "level item", "ui item", "screen" }, frame.LabelTexts());
    }

    [Theory]
    [InlineData("x2", false)]
    [InlineData("<size='6'>x</size>2", true)]
    public void A_world_label_with_tags_is_drawn_as_rich_text_in_its_own_units(string text, bool rich)
    {
        var frame = Render(scene =>
        {
            AddCamera(scene, "Camera", 0f, Color.Black);
            var label = AddLabel(scene, text, RenderSpace.World, 0);
            label.FontSize = 0.3f;
        });

        var drawn = Assert.Single(frame.OfKind(DrawCommandKind.Label));
        Assert.Equal(rich, drawn.RichText);
        // Checks a ratio, not a size: the drawn font size may be whatever the stage picks, as long
        // as dividing it by FontScale gives back the label's 0.3 units.
        Assert.Equal(drawn.FontSize / 0.3f, drawn.FontScale, 3);
    }

    [Fact]
    public void Inactive_subtrees_and_disabled_renderers_are_not_drawn()
    {
        var frame = Render(scene =>
        {
            AddCamera(scene, "Camera", 0f, Color.Black);
            var parent = AddLabel(scene, "parent", RenderSpace.Screen, 0).SceneObject;
            var child = new SceneObject("child");
            child.AddComponent<LabelRenderer>().Text = "child";
            // The child is never added to the scene by itself. It enters with its parent, and it
            // is hidden only because the parent is inactive, since its own active flag is not
            // touched.
            child.Transform.SetParent(parent.Transform);
            parent.SetActive(false);
            AddLabel(scene, "disabled", RenderSpace.Screen, 0).Enabled = false;
            AddLabel(scene, "shown", RenderSpace.Screen, 0);
        });

        Assert.Equal(new[] { "shown" }, frame.LabelTexts());
    }

    // The frame keeps what it gathered while nothing moves, so each change must still reach the next frame.
    [Theory]
    [InlineData("root moved first", "c a b")]
    [InlineData("moved under another", "b a c")]
    [InlineData("disabled", "a c")]
    [InlineData("deactivated", "a c")]
    [InlineData("destroyed", "a c")]
    [InlineData("added", "a b c d")]
    [InlineData("into the world", "b a c")]
    [InlineData("sorted first", "b a c")]
    [InlineData("nothing", "a b c")]
    public void A_change_between_frames_is_drawn_in_the_next_frame(string change, string expected)
    {
        // Kept outside the callback so that the same live labels can be changed after the first
        // drawn frame.
        var labels = new Dictionary<string, LabelRenderer>();
        Scene? built = null;
        var loop = Running(scene =>
        {
            built = scene;
            AddCamera(scene, "Camera", 0f, Color.Black).ClearMode = CameraClearMode.Nothing;
            foreach (var name in new[] { "a", "b", "c" })
            {
                labels[name] = AddLabel(scene, name, RenderSpace.Screen, 0);
            }
        });
        // Running has already spent one frame on starting the load; this one draws the untouched
        // scene and gives the stage something to keep.
        loop.RunFrame(1f / 60f);
        Assert.Equal(new[] { "a", "b", "c" }, _backend.LastFrame.LabelTexts());

        var b = labels["b"];
        // The labels share one SortingOrder, so the hierarchy decides: a parent comes before its
        // children, and roots follow sibling order. Moving a under b therefore gives b, a, c. In
        // the world case b is drawn by the camera, ahead of the screen pass, which gives b, a, c
        // as well. The "nothing" row matches no case and checks that an unchanged frame is
        // repeated in full.
        switch (change)
        {
            case "root moved first": labels["c"].Transform.SetSiblingIndex(0); break;
            case "moved under another": labels["a"].Transform.SetParent(b.Transform); break;
            case "disabled": b.Enabled = false; break;
            case "deactivated": b.SceneObject.SetActive(false); break;
            case "destroyed": b.SceneObject.Destroy(); break;
            case "added": AddLabel(built!, "d", RenderSpace.Screen, 0); break;
            case "into the world": b.Space = RenderSpace.World; break;
            case "sorted first": b.SortingOrder = -1; break;
        }

        loop.RunFrame(1f / 60f);
        Assert.Equal(expected.Split(' '), _backend.LastFrame.LabelTexts());
    }

    [Fact]
    public void Unknown_sorting_layer_draws_on_default_and_is_reported_once()
    {
        var layers = new SortingLayers("Default", "Front");
        var frame = Render(
            scene =>
            {
                AddLabel(scene, "front", RenderSpace.Screen, order: 0).SortingLayerName = "Front";
                // Misspelt on purpose, so the name is not among the layers given above. The label
                // falls back to Default, where its order of 1 puts it after "default" although it
                // was added earlier, and still before anything on Front.
                AddLabel(scene, "typo", RenderSpace.Screen, order: 1).SortingLayerName = "Frnot";
                AddLabel(scene, "default", RenderSpace.Screen, order: 0);
            },
            layers,
            frames: 3);

        Assert.Equal(new[] { "default", "typo", "front" }, frame.LabelTexts());
        // Several frames were drawn with the bad name, so a warning written per frame would fail
        // here.
        Assert.Single(_logLines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("'Frnot'", StringComparison.Ordinal));
    }

    [Fact]
    public void World_sprites_become_screen_shapes_through_the_camera_with_their_turn_and_scale()
    {
        var frame = Render(scene =>
        {
            // The scale follows from OrthographicSize, which is half the view's height: 640 pixels
            // / 6.4 units = 100 pixels per unit.
            AddCamera(scene, "Camera", 0f, Color.Black); // 100 pixels per unit around (360, 640)
            var square = new SceneObject("square");
            square.Transform.Position = new Vector3(1f, -1f, 0f);
            square.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            square.Transform.Angle = 90f;
            var sprite = square.AddComponent<SpriteRenderer>();
            sprite.Sprite = ShapeRecipe.Polygon(new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) });
            sprite.Color = Color.FromRgb(255, 0, 0, 128);
            scene.Add(square);
        });

        var polygon = Assert.Single(frame.OfKind(DrawCommandKind.Polygon));
        var points = frame.PointsOf(polygon).ToArray();

        // (1, 0) scaled by 2 and turned a quarter counter-clockwise is (0, 2) from the object at (1, -1).
        AssertNear(new Vector2(460f, 540f), points[0]);
        // This point is at (1, -1) + (0, 2) = (1, 1) in the world, so (360 + 100, 640 + 100).
        // Screen y grows upwards here, as world y does.
        AssertNear(new Vector2(460f, 740f), points[1]);
        // The corner (1, 1) scales to (2, 2), turns to (-2, 2) and lands at (-1, 1) in the world,
        // which is (260, 740) on screen.
        AssertNear(new Vector2(260f, 740f), points[2]);
        Assert.Equal(Color.FromRgb(255, 0, 0, 128), polygon.Color);
    }

    [Fact]
    public void A_frame_draws_one_background_and_nothing_fully_transparent()
    {
        // Assigned inside the callback, which runs when the scene is built during the frames
        // Render steps; they are set by the time it returns.
        SpriteRenderer shown = null!;
        SpriteRenderer shadow = null!;
        var frame = Render(scene =>
        {
            // The menu's camera under the match's: the match camera's fill hides all the menu drew.
            AddCamera(scene, "Menu", depth: 0f, Color.White);
            AddSprite(scene, ShapeRecipe.Circle(1f), Color.White);
            AddCamera(scene, "Level", depth: 1f, Color.Black);
            shown = AddSprite(scene, ShapeRecipe.Circle(1f), Color.White);
            shadow = AddSprite(scene, ShapeRecipe.RoundedRectangle(5f, 9f), Color.Clear);
            AddLabel(scene, "faded", RenderSpace.Screen, 0).Color = Color.White.WithAlpha(0f);
            AddLabel(scene, "hud", RenderSpace.Screen, 0);
        });

        var background = Assert.Single(frame.OfKind(DrawCommandKind.Background));
        Assert.Equal(Color.Black, background.Color);
        Assert.Equal(DrawCommandKind.Background, frame[0].Kind);
        // Neither camera's CullingMask is narrowed, so this circle would appear twice if the menu
        // camera's hidden pass were still sent to the backend.
        Assert.Single(frame.OfKind(DrawCommandKind.Circle), c => c.Source == shown);
        Assert.DoesNotContain(frame.Commands.ToArray(), c => c.Source == shadow);
        Assert.Equal(new[] { "hud" }, frame.LabelTexts());
    }

    [Fact]
    public void A_camera_whose_backdrop_covers_the_canvas_does_not_clear_under_it_and_an_overlay_camera_keeps_its_drawing()
    {
        SpriteRenderer backdrop = null!;
        var frame = Render(scene =>
        {
            AddCamera(scene, "Menu", depth: 0f, Color.White).CullingMask = ~(1 << 5);
            // Exactly the camera's view: 2 * 6.4 = 12.8 units high and 7.2 wide, or 1280 by 720
            // pixels. Both gradient colours and the tint are opaque, so nothing under it could
            // show and the white fill is left out.
            backdrop = AddSprite(scene, ShapeRecipe.Gradient(7.2f, 12.8f, Color.Black, Color.White), Color.White);
            AddLabel(scene, "under", RenderSpace.World, 0);
            var overlay = AddCamera(scene, "Overlay", depth: 1f, Color.White);
            // The overlay must not clear, or the backdrop and the "under" label would be hidden
            // and dropped from the frame.
            overlay.ClearMode = CameraClearMode.Nothing;
            overlay.CullingMask = 1 << 5;
            AddLabel(scene, "over", RenderSpace.World, 0).SceneObject.Layer = 5;
        });

        Assert.Empty(frame.OfKind(DrawCommandKind.Background));
        // Being first matters as much as being present: the backdrop takes the place of the fill,
        // so nothing may be drawn before it.
        Assert.Same(backdrop, frame[0].Source);
        Assert.Equal(new[] { "under", "over" }, frame.LabelTexts());
    }

    private static SpriteRenderer AddSprite(Scene scene, ShapeRecipe recipe, Color color)
    {
        var target = new SceneObject("sprite");
        var sprite = target.AddComponent<SpriteRenderer>();
        sprite.Sprite = recipe;
        sprite.Color = color;
        scene.Add(target);
        return sprite;
    }

    /// <summary>
    /// The frame count is on top of the one Running spends on starting the load. The default of two
    /// therefore draws the built scene more than once, and the result is the last of those frames.
    /// </summary>
    private DrawList Render(Action<Scene> build, SortingLayers? layers = null, int frames = 2)
    {
        var loop = Running(build, layers);
        for (var i = 0; i < frames; i++)
        {
            loop.RunFrame(1f / 60f);
        }

        return _backend.LastFrame;
    }

    /// <summary>A loop whose first frame has started loading the scene built by <paramref name="build"/>.</summary>
    private FrameLoop Running(Action<Scene> build, SortingLayers? layers = null)
    {
        // One log serves the loop, the scene manager and the stage, so a test can find a warning
        // from any of them in _logLines.
        var log = new Log(_logLines);
        var loop = new FrameLoop(new GameClock(), log);
        var scenes = new SceneManager(loop, log);
        scenes.Register(new TestScene(build));
        var stage = new RenderStage(scenes, layers ?? new SortingLayers(), _backend, log);
        // Rendering is an ordinary callback of the loop's Render stage. Without this registration
        // RunFrame would still run, but nothing would reach the backend.
        loop.Register(FrameStage.Render, stage.Render);
        // The returned task is not awaited. Loading moves on with the frames, so the scene is
        // there only after the loop has been stepped further.
        scenes.LoadSceneAsync(TestScene.SceneName);
        loop.RunFrame(1f / 60f);
        return loop;
    }

    private static Camera AddCamera(Scene scene, string name, float depth, Color background)
    {
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = target.AddComponent<Camera>();
        // The pixel positions and the backdrop size in the tests rest on this value; changing it
        // changes the 100 pixels per unit they assume.
        camera.OrthographicSize = 6.4f;
        camera.Depth = depth;
        camera.BackgroundColor = background;
        scene.Add(target);
        return camera;
    }

    private static LabelRenderer AddLabel(Scene scene, string text, RenderSpace space, int order)
    {
        // The object is named after its text and gets its settings before it joins the scene, so
        // it is complete when the scene first sees it. Callers may still change the returned
        // label.
        var target = new SceneObject(text);
        var label = target.AddComponent<LabelRenderer>();
        label.Text = text;
        label.Space = space;
        label.SortingOrder = order;
        scene.Add(target);
        return label;
    }

    /// <summary>
    /// Allows a hundredth of a pixel, since the quarter turn and the camera's scaling leave small
    /// rounding errors in the floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Adapts a test's callback to the scene interface, so that scenes are built through the normal
    /// register and load path.
    /// </summary>
    private sealed class TestScene : ISceneDefinition
    {
        public const string SceneName = "Test";

        private readonly Action<Scene> _build;

        public TestScene(Action<Scene> build)
        {
            _build = build;
        }

        public string Name => SceneName;

        public void Build(Scene scene) => _build(scene);
    }
}
