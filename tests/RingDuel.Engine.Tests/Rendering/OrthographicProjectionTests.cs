/*
 * Checks the conversions of OrthographicProjection between world, viewport and screen points, for
 * a full-screen camera, one on half the screen and one with no size. Viewport points run from 0 to
 * 1 across the camera's own rectangle, while screen points are design pixels of the whole screen
 * with y up. AssertNear compares the results within a small distance.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Tests.Rendering;

public class OrthographicProjectionTests
{
    // A camera at (2, 3) with half-height 8 on the full 720x1280 screen sees 9 by 16 world units.
    private static readonly OrthographicProjection FullScreen = new(new Vector3(2f, 3f, -10f), 8f, Rect.Unit, DesignResolution.Size);

    /// <summary>
    /// The view's lower left corner is (2 - 4.5, 3 - 8) = (-2.5, -5). World y 7 is 4 above the
    /// centre, so it maps to 0.5 + 4 / 16 = 0.75, or pixel 960.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> WorldToScreenCases => new()
    {
        // world x, y -> viewport x, y -> screen x, y
        { 2f, 3f, 0.5f, 0.5f, 360f, 640f },
        { -2.5f, -5f, 0f, 0f, 0f, 0f },
        { 6.5f, 11f, 1f, 1f, 720f, 1280f },
        { 2f, 7f, 0.5f, 0.75f, 360f, 960f },
    };

    [Theory]
    [MemberData(nameof(WorldToScreenCases))]
    public void Full_screen_camera_maps_world_viewport_and_screen_both_ways(float wx, float wy, float vx, float vy, float sx, float sy)
    {
        var world = new Vector3(wx, wy, 0f);

        // The z of 10 is the depth from the camera at -10 to the world plane at 0. The way back
        // needs the same depth to land on that plane.
        AssertNear(new Vector3(vx, vy, 10f), FullScreen.WorldToViewportPoint(world));
        AssertNear(new Vector3(sx, sy, 10f), FullScreen.WorldToScreenPoint(world));
        AssertNear(world, FullScreen.ViewportToWorldPoint(new Vector3(vx, vy, 10f)));
        AssertNear(world, FullScreen.ScreenToWorldPoint(new Vector3(sx, sy, 10f)));
        // 1280 pixels show 16 world units.
        Assert.Equal(80f, FullScreen.PixelsPerUnit, 3);
    }

    [Fact]
    public void Camera_on_part_of_the_screen_uses_that_rectangle_for_aspect_and_pixels()
    {
        // The top half of the screen: 720x640 pixels, aspect 1.125, half-height 4 -> 9 by 8 world units.
        var topHalf = new OrthographicProjection(Vector3.Zero, 4f, new Rect(0f, 0.5f, 1f, 0.5f), DesignResolution.Size);

        Assert.Equal(1.125f, topHalf.Aspect, 4);
        Assert.Equal(new Rect(-4.5f, -4f, 9f, 8f), topHalf.WorldBounds);
        AssertNear(new Vector3(360f, 960f, 0f), topHalf.WorldToScreenPoint(Vector3.Zero));
        // The view's lower left corner sits where the camera's rectangle begins, halfway up the
        // screen.
        AssertNear(new Vector3(0f, 640f, 0f), topHalf.WorldToScreenPoint(new Vector3(-4.5f, -4f, 0f)));
        // Pixel 320 lies below that rectangle: (320 - 640) / 640 = -0.5. Points outside are not
        // clamped to the 0 to 1 range.
        AssertNear(new Vector3(0.5f, -0.5f, 0f), topHalf.ScreenToViewportPoint(new Vector3(360f, 320f, 0f)));
    }

    [Fact]
    public void Degenerate_camera_gives_finite_points_instead_of_infinities()
    {
        // Both the view and the screen rectangle are empty, so each conversion below meets a size
        // of zero where it would divide.
        var flat = new OrthographicProjection(Vector3.Zero, 0f, new Rect(0f, 0f, 0f, 0f), DesignResolution.Size);

        var viewport = flat.WorldToViewportPoint(new Vector3(1f, 1f, 0f));
        var screen = flat.ScreenToViewportPoint(new Vector3(5f, 5f, 0f));

        Assert.True(float.IsFinite(viewport.X) && float.IsFinite(viewport.Y));
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // A NaN distance fails too, since it never compares as smaller.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
