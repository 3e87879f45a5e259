/*
 * Checks the draw commands that canvases, images, labels and sprites produce in a frame. Each test
 * builds a small scene with its own UiFixture, calls Step to lay it out and draw it, and reads
 * ui.Frame; the Command helper finds a command by the name of the behaviour it came from. Expected
 * numbers are in pixels of a 720 by 1280 screen, whose centre is (360, 640) and whose y grows
 * upwards. Command positions are centres for images and the left edge for a left-aligned label,
 * while clip rectangles start at their lowest corner.
 */
using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

public class CanvasDrawTests
{
    [Fact]
    public void Canvases_draw_after_the_world_by_sorting_and_a_nested_canvas_can_sort_on_its_own()
    {
        var ui = new UiFixture();
        ui.Scene.Scenes.CreateObject("Camera").AddComponent(new Camera());
        // The sorting order of 1000 is far above that of any canvas here, yet the sprite must
        // still come first in the list.
        var world = ui.Scene.Scenes.CreateObject("Sprite").AddComponent(new SpriteRenderer { Sprite = ShapeRecipe.Circle(1f), SortingOrder = 1000 });
        // Front is made before Back, so creation order alone would give the wrong result.
        var front = ui.Canvas("Front", order: 5);
        var back = ui.Canvas("Back", order: 1);
        ui.Image("FrontImage", front, new(0.5f, 0.5f), new(10, 10));
        var panel = ui.Image("BackPanel", back, new(0.5f, 0.5f), new(10, 10));
        ui.Image("BackChild", panel, new(0.5f, 0.5f), new(10, 10));
        var raised = ui.Image("Raised", panel, new(0.5f, 0.5f), new(10, 10));
        // Raised sits below BackPanel, but its own order of 9 takes it out of Back's turn and
        // places it after Front's 5.
        raised.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingLayerName = "UI", SortingOrder = 9 });

        ui.Step();

        // Leaves out commands that come from a camera or from no behaviour, so that only drawn
        // objects are compared.
        var names = ui.Frame.Commands.ToArray().Where(c => c.Source is Behaviour and not Camera).Select(c => ((Behaviour)c.Source!).Name).ToList();
        Assert.Equal(new[] { world.Name, "BackPanel", "BackChild", "FrontImage", "Raised" }, names);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_down_the_tree_and_an_invisible_branch_draws_nothing()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var panel = ui.Image("Panel", canvas, new(0.5f, 0.5f), new(100, 100));
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = ui.Image("Inner", panel, new(0.5f, 0.5f), new(50, 50));
        inner.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        // The image's own alpha joins the product: 0.5 for the panel's group, 0.5 for its own
        // group and 0.8 here make 0.2.
        inner.Color = new Color(1f, 1f, 1f, 0.8f);
        var hidden = ui.Image("Hidden", canvas, new(0.5f, 0.5f), new(50, 50));
        hidden.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f });

        ui.Step();

        Assert.Equal(0.5f, Command(ui, "Panel").Color.A, 4);
        Assert.Equal(0.2f, Command(ui, "Inner").Color.A, 4);
        // Alpha 0 must give no command at all, not a fully transparent one.
        Assert.DoesNotContain(ui.Frame.Commands.ToArray(), c => c.Source == hidden);
    }

    /// <summary>
    /// The bar is 200 wide and centred on x 160, so it spans 60 to 260. A quarter is 50 wide: from
    /// origin 0 it covers 60 to 110 with centre 85, from origin 1 it covers 210 to 260 with centre
    /// 235. The vertical half keeps y 590 to 640, centre 615.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 85f, 640f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 235f, 640f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 160f, 615f, 200f, 50f)]
    public void A_filled_rectangle_shrinks_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var bar = ui.Image("Bar", canvas, new(0f, 0.5f), new(200, 100), new Vector2(160, 0));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        ui.Step();

        var command = Command(ui, "Bar");
        Assert.Equal(new Vector2(x, y), command.Position);
        Assert.Equal(new Vector2(width, height), command.Size);
        // A plain rectangle is drawn smaller instead of being cut, so it needs no clip.
        Assert.False(command.IsClipped);
    }

    [Fact]
    public void Other_shapes_fill_by_cutting_and_a_radial_fill_of_a_circle_is_a_sector()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var gauge = ui.Image("Gauge", canvas, new(0.5f, 0.5f), new(100, 100));
        gauge.Sprite = ShapeRecipe.Circle(10f);
        gauge.Type = ImageType.Filled;
        gauge.FillAmount = 0.5f;
        var timer = ui.Image("Timer", canvas, new(0.5f, 0.5f), new(100, 100));
        // The band is 2 of a radius of 10, one fifth. In a rectangle 100 wide the radius is 50,
        // which makes the drawn band 10.
        timer.Sprite = ShapeRecipe.Ring(10f, 2f);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillAmount = 0.25f;

        ui.Step();

        var cut = Command(ui, "Gauge");
        Assert.True(cut.IsClipped);
        // The circle's box spans x 310 to 410 and y 590 to 690. Half filled from the left, only
        // the first 50 pixels stay visible, while the circle keeps its full size.
        Assert.Equal(new Rect(310, 590, 50, 100), cut.Clip);
        var sector = Command(ui, "Timer");
        Assert.Equal(DrawCommandKind.Sector, sector.Kind);
        Assert.Equal(0f, sector.Rotation); // clockwise from the top: the quarter from 0 to 90 degrees
        Assert.Equal(90f, sector.SweepAngle);
        Assert.Equal(10f, sector.Thickness); // the ring's band keeps its share of the radius
    }

    /// <summary>
    /// Only a horizontal part fill cuts the picture. A full one has nothing to cut, and a radial
    /// one leaves a picture whole even at 0.5.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 1f, false)]
    [InlineData(FillMethod.Horizontal, 0.5f, true)]
    [InlineData(FillMethod.Radial360, 0.5f, false)]
    public void A_picture_is_stretched_over_its_whole_rectangle_tinted_and_cut_by_a_part_fill(FillMethod method, float amount, bool cut)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var avatar = ui.Image("Avatar", canvas, new(0.5f, 0.5f), new(200, 100));
        // A square picture in a rectangle twice as wide as it is high shows that the picture's own
        // proportions are not kept.
        var picture = ShapeRecipe.Picture(Rendering.PictureBytes.Png(4, 4))!;
        avatar.Sprite = picture;
        avatar.Color = new Color(1f, 0.5f, 1f, 1f);
        avatar.Type = ImageType.Filled;
        avatar.FillMethod = method;
        avatar.FillAmount = amount;

        ui.Step();

        var command = Command(ui, "Avatar");
        Assert.Equal(DrawCommandKind.Picture, command.Kind);
        Assert.Same(picture, command.Picture);
        Assert.Equal(new Vector2(360, 640), command.Position);
        Assert.Equal(new Vector2(200, 100), command.Size); // never squeezed to the filled part
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), command.Color);
        Assert.Equal(cut, command.IsClipped);
        if (cut)
        {
            // The rectangle spans x 260 to 460, and its left half is the 100 pixels that stay
            // visible.
            Assert.Equal(new Rect(260, 590, 100, 100), command.Clip);
        }
    }

    [Fact]
    public void A_picture_sprite_in_the_world_is_its_pixels_scaled_like_any_shape()
    {
        var ui = new UiFixture();
        // OrthographicSize is half the height of the view, so 12.8 units cover 1280 pixels.
        ui.Scene.Scenes.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 6.4f }); // 100 pixels a unit
        var picture = ShapeRecipe.Picture(Rendering.PictureBytes.Png(4, 2))!;
        var sprite = ui.Scene.Scenes.CreateObject("Sprite").AddComponent(new SpriteRenderer { Sprite = picture });
        sprite.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        ui.Step();

        var command = ui.Frame.OfKind(DrawCommandKind.Picture).Single();
        Assert.Same(picture, command.Picture);
        // One picture pixel counts as one unit: 4 by 2, halved by the scale and times 100 pixels a
        // unit, gives 200 by 100.
        Assert.Equal(new Vector2(200f, 100f), command.Size);
    }

    [Fact]
    public void A_mask_cuts_what_is_drawn_below_it_and_labels_carry_their_rich_text()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var viewport = ui.Image("Viewport", canvas, new(0.5f, 0.5f), new(200, 100));
        viewport.SceneObject.AddComponent(new RectMask());
        var target = ui.Scene.Scenes.CreateObject("Text", viewport.Transform);
        // The text box is wider than the mask: it spans x 210 to 510, the mask 260 to 460. The
        // label must keep its start at 210 and be cut there, not be moved inside.
        target.AddComponent(new RectTransform()).SetAnchor(new(0.5f, 0.5f), new(300, 50));
        target.AddComponent(new Label { Text = "<size='6'>x</size>3", Alignment = HorizontalAlignment.Left });

        ui.Step();

        // A mask applies to its children, not to the image on its own object.
        Assert.False(Command(ui, "Viewport").IsClipped);
        var label = Command(ui, "Text");
        Assert.True(label.IsClipped);
        Assert.Equal(new Rect(260, 590, 200, 100), label.Clip);
        Assert.True(label.RichText);
        Assert.Equal(new Vector2(210, 640), label.Position);
        // The command carries the text with its tags still in it, so they are stripped here before
        // comparing.
        Assert.Equal("x3", RichText.Strip(label.Text!));
    }

    [Fact]
    public void A_camera_canvas_fills_its_camera_view_and_draws_in_that_cameras_pass()
    {
        var ui = new UiFixture();
        var camera = ui.Scene.Scenes.CreateObject("UiCamera").AddComponent(new Camera { OrthographicSize = 10f, Depth = 5 });
        // Away from the origin, so a layout that ignored the camera's position would give a wrong
        // world position.
        camera.Transform.Position = new Vector3(100f, 0f, -10f);
        var canvas = ui.Canvas("Hud");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var corner = ui.Image("Corner", canvas, new(1f, 1f), new(100, 100), new Vector2(-50, -50));

        ui.Step();

        var command = Command(ui, "Corner");
        // The anchor is the top right corner, (720, 1280), and the offset takes 50 off each side.
        Assert.Equal(new Vector2(670f, 1230f), command.Position);
        Assert.Equal(new Vector2(100f, 100f), command.Size);
        Assert.True(canvas.Space == RenderSpace.World);

        // Its world position is where the camera sees that screen point.
        var world = corner.Transform.Position;
        // The view is 20 units high over 1280 pixels, so 64 pixels make a unit. The image is 310
        // pixels right of the centre, which puts it at a world x of about 104.8.
        Assert.Equal(camera.ScreenToWorldPoint(new Vector3(670f, 1230f, 0f)).X, world.X, 3);
        Assert.Equal(camera.ScreenToWorldPoint(new Vector3(670f, 1230f, 0f)).Y, world.Y, 3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_nested_canvas_with_its_own_sorting_follows_a_moved_parent_in_the_next_frame_seen_or_not(bool cameraMode, bool seen)
    {
        const int RaisedLayer = 5;
        var ui = new UiFixture();
        var canvas = ui.Canvas("Hud");
        if (cameraMode)
        {
            var camera = ui.Scene.Scenes.CreateObject("UiCamera").AddComponent(new Camera { OrthographicSize = 10f });
            // Clears only the bit of the raised layer, so the camera sees everything else but not
            // the nested canvas.
            camera.CullingMask = seen ? ~0 : ~(1 << RaisedLayer);
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
        }

        var panel = ui.Image("Panel", canvas, new(0.5f, 0.5f), new(200, 200));
        var raised = ui.Image("Raised", panel, new(0f, 0f), new(50, 50));
        raised.SceneObject.Layer = RaisedLayer;
        raised.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = 3 });
        var badge = ui.Image("Badge", raised, new(1f, 1f), new(10, 10));
        // The first frame settles the layout, so the second has to notice the move by itself.
        ui.Step();

        // Only the outer panel moves. The badge hangs below a canvas that sorts separately, and
        // its position must still be up to date after this one frame, even when the camera does
        // not draw it.
        panel.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-120f, 75f);
        ui.Step();

        // A full layout now moves nothing: the frame left the badge where its moved parent puts it.
        var drawn = badge.Transform.Position;
        canvas.UpdateLayout();
        Assert.Equal(badge.Transform.Position, drawn);
        // Guards the comparison above, which would also hold if the badge had never been laid out
        // and still stood at zero.
        Assert.NotEqual(Vector3.Zero, drawn);
        Assert.Equal(seen, ui.Frame.Commands.ToArray().Any(c => c.Source == badge));
    }

    /// <summary>
    /// Fails when no command or more than one carries the name, so an object looked up this way
    /// needs a name of its own in the test and must draw exactly once.
    /// </summary>
    private static DrawCommand Command(UiFixture ui, string name) =>
        Assert.Single(ui.Frame.Commands.ToArray(), c => (c.Source as Behaviour)?.Name == name);
}
