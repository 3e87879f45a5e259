/*
 * Exercises the carousel's arithmetic on its own and then a small row built from scene objects.
 * The first tests call CarouselMath with plain numbers for factor, spacing, speed and nearest
 * index. The last one builds a container with a snap point and two clamps, puts items in it and
 * steps it until the nearest item has settled. No running host is needed, because the test itself
 * calls Step.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ui.Widgets.Carousel;

namespace RingDuel.Game.Tests.Ui.MainScene;

public sealed class CarouselTests
{
    /// <summary>
    /// An item at -150 with the left clamp 300 away gives -150 / 300 = -0.5. The factor isn't cut
    /// off at the clamp, so -600 gives -2, and clamps lying on the snap point give 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -300f, 300f, 0f)]
    [InlineData(0f, -150f, -300f, 300f, -0.5f)]
    [InlineData(0f, 150f, -300f, 300f, 0.5f)]
    [InlineData(0f, -600f, -300f, 300f, -2f)]
    [InlineData(0f, 150f, 0f, 0f, 0f)]
    public void An_items_factor_is_its_signed_distance_from_the_snap_point_in_clamp_distances(float snap, float item, float leftClamp, float rightClamp, float factor) =>
        Assert.Equal(factor, CarouselMath.Factor(snap, item, leftClamp, rightClamp), 4);

    [Fact]
    public void Items_sit_half_of_each_width_apart()
    {
        // Half of 100 plus half of 50 is 75; the row built below must place real items by the same
        // rule.
        Assert.Equal(75f, CarouselMath.NextX(0f, 100f, 50f));
        var row = new SceneObject("Row").AddComponent<ItemsContainer>();
        var first = new SceneObject("A").AddComponent<SnapItem>();
        first.width = 100f;
        var second = new SceneObject("B").AddComponent<SnapItem>();
        second.width = 50f;
        row.PutItem(first);
        row.PutItem(second);
        Assert.Equal(75f, second.Transform.LocalPosition.X - first.Transform.LocalPosition.X);
    }

    [Fact]
    public void After_release_at_60_frames_a_second_the_speed_loses_a_sixth_a_frame_and_a_frame_without_time_keeps_it()
    {
        var v = 120f;
        var frames = 0;
        while (MathF.Abs(v) >= HorizontaSnapScrollListener.SnapSpeed)
        {
            var next = CarouselMath.NextVelocity(v, 0f, 1f / 60f, dragged: false);
            Assert.Equal(v * 5f / 6f, next, 3);
            v = next;
            frames++;
        }

        // 120 times 5/6 is about 2.17 after 22 frames and 1.81 after 23, the first value under the
        // snap speed.
        Assert.Equal(23, frames);
        Assert.Equal(40f, CarouselMath.NextVelocity(40f, 5f, 0f, dragged: true));
        Assert.False(float.IsNaN(CarouselMath.NextVelocity(0f, 0f, 0f, dragged: true)));
    }

    /// <summary>
    /// Progress is scaled by count - 1 and a half goes to the even index: 0.625 * 4 = 2.5 gives 2,
    /// while 0.875 * 4 = 3.5 gives 4. A single element makes the scale 0, so the index is 0.
    /// </summary>
    [Theory]
    [InlineData(0.625f, 5, 2)]
    [InlineData(0.875f, 5, 4)]
    [InlineData(0.1f, 5, 0)]
    [InlineData(0.5f, 1, 0)]
    public void The_closest_element_is_the_progress_over_the_elements_taken_to_the_even_neighbour(float progress, int count, int index) =>
        Assert.Equal(index, CarouselMath.ClosestIndex(progress, count));

    [Fact]
    public void A_row_without_a_nearest_item_selects_none_and_a_snapped_row_glides_its_nearest_item_onto_the_snap_point()
    {
        var parent = new SceneObject("Parent");
        var row = new SceneObject("Row");
        row.Transform.SetParent(parent.Transform);
        var container = row.AddComponent<ItemsContainer>();
        container.Construct();
        Assert.Null(container.SelectedItem);

        container.snapTarget = Marker(parent, "Snap", 0f);
        container.leftClamp = Marker(parent, "Left", -300f);
        container.rightClamp = Marker(parent, "Right", 300f);
        container.isSnapped = true;
        foreach (var name in new[] { "A", "B", "C" })
        {
            var item = new SceneObject(name).AddComponent<SnapItem>();
            item.width = 200f;
            item.Transform.SetParent(row.Transform);
            container.PutItem(item);
        }

        // Centres 200 apart put A at -170, B at 30 and C at 230, so B is nearest and the row has
        // 30 units to glide.
        row.Transform.LocalPosition = new Vector3(-170f, 0f, 0f);
        for (var i = 0; i < 120; i++)
        {
            container.Step();
        }

        Assert.Equal("B", container.SelectedItem!.SceneObject.Name);
        Assert.Equal(0f, container.SelectedItem.Transform.Position.X, 1);
        Assert.Equal(0f, container.SelectedItem.factor, 2);
    }

    /// <summary>
    /// Markers hang from the row's parent, not from the row, so they stay in place while the row
    /// moves.
    /// </summary>
    private static Transform Marker(SceneObject parent, string name, float x)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(parent.Transform);
        marker.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return marker.Transform;
    }
}
