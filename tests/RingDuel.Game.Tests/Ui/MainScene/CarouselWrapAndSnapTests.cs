/*
 * Tests two parts of the carousel that work frame by frame: moving an end item round an endless
 * row, and letting a released row glide until it snaps. The constructor prepares an empty row with
 * its snap point, clamps and wrap triggers. The wrap test fills it and steps the container once,
 * while the glide test leaves it empty and steps only the scroll listener, so each movement has a
 * single source.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Widgets.Carousel;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The endless row's wrap and the glide's hand-over to snapping.</summary>
public sealed class CarouselWrapAndSnapTests
{
    private readonly SceneObject _parent = new("Parent");
    private readonly ItemsContainer _row;

    public CarouselWrapAndSnapTests()
    {
        var row = new SceneObject("Row");
        row.Transform.SetParent(_parent.Transform);
        _row = row.AddComponent<ItemsContainer>();
        _row.Construct();
        _row.snapTarget = Marker("Snap", 0f);
        _row.leftClamp = Marker("Left", -300f);
        _row.rightClamp = Marker("Right", 300f);
        // The triggers are compared with the end items' positions: the first item should lie left
        // of -50 and the last right of 50, otherwise the opposite end is moved over.
        _row.leftTrigger = Marker("LeftTrigger", -50f);
        _row.rightTrigger = Marker("RightTrigger", 50f);
    }

    // Items of 100, 60 and 140 (two of 40): the row at -80 puts B on the snap point with the ends past both triggers.
    [Theory]
    [InlineData(true, "ABC", -80f, "ABC", new[] { -80f, 0f, 100f })]
    [InlineData(true, "ABC", -20f, "CAB", new[] { -140f, -20f, 60f })]
    [InlineData(true, "ABC", -150f, "BCA", new[] { -70f, 30f, 150f })]
    [InlineData(true, "AB", -40f, "AB", new[] { -40f, 0f })]
    [InlineData(false, "ABC", -20f, "ABC", new[] { -20f, 60f, 160f })]
    public void An_endless_row_of_more_than_two_wraps_the_far_end_across_the_trigger_it_left(
        bool endless, string names, float rowX, string order, float[] xs)
    {
        _row.infinityScroll = endless;
        var widths = names.Length == 2 ? new[] { 40f, 40f } : new[] { 100f, 60f, 140f };
        for (var i = 0; i < names.Length; i++)
        {
            var item = new SceneObject(names[i].ToString()).AddComponent<SnapItem>();
            item.width = widths[i];
            item.Transform.SetParent(_row.Transform);
            _row.PutItem(item);
        }

        // With the row at -20 the items stand at -20, 60 and 160. A is inside the left trigger, so
        // C moves in front of it, half of each width away: -20 - (70 + 50) = -140. At -150 C
        // stands at 30, inside the right trigger, so A goes behind it at 30 + 120 = 150.
        _row.Transform.LocalPosition = new Vector3(rowX, 0f, 0f);
        _row.Step();

        Assert.Equal(order, string.Concat(_row.items.Select(i => i.SceneObject.Name)));
        Assert.Equal(xs, _row.items.Select(i => MathF.Round(i.Transform.Position.X, 3)).ToArray());
    }

    // At 60 frames a second the speed loses a sixth a frame; below 2 a released row snaps again, a held one never.
    [Theory]
    [InlineData(false, 120f, 23)]
    [InlineData(false, 2.4f, 2)]
    [InlineData(false, 1.9f, 1)]
    [InlineData(true, 120f, 0)]
    [InlineData(true, 1.9f, 0)]
    public void A_gliding_row_snaps_on_the_first_frame_its_speed_is_below_2_and_only_when_released(bool dragged, float speed, int snapFrame)
    {
        var listener = _row.SceneObject.AddComponent<HorizontaSnapScrollListener>();
        listener.container = _row;
        listener.isDragged = dragged;
        listener.m_Velocity = new Vector3(speed, 0f, 0f);
        // The row must start unsnapped, or the first assertion on isSnapped would fail before any
        // gliding.
        _row.isSnapped = false;
        const float dt = 1f / 60f;
        var expectedX = 0f;
        var v = speed;

        for (var frame = 1; frame <= 60; frame++)
        {
            // The loss is applied before the speed is compared or used, so 2.4 becomes 2.0 on
            // frame 1 and about 1.67 on frame 2, where it snaps.
            v *= 5f / 6f;
            var snapsNow = frame == snapFrame;
            // The frame that switches to snapping adds no movement, but later frames still add the
            // fading speed. That depends on reading isSnapped here, before the listener's step can
            // change it.
            var moves = !dragged && !snapsNow && (MathF.Abs(v) >= HorizontaSnapScrollListener.SnapSpeed || _row.isSnapped);
            expectedX += moves ? v * dt : 0f;

            listener.Step(dt);

            // A snapFrame of 0 stands for never, as for a held row, which also must not move.
            Assert.Equal(snapFrame != 0 && frame >= snapFrame, _row.isSnapped);
            Assert.Equal(expectedX, _row.Transform.Position.X, 3);
        }
    }

    private Transform Marker(string name, float x)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(_parent.Transform);
        marker.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return marker.Transform;
    }
}
