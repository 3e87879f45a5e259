/*
 * Checks how Letterbox fits the 720 by 1280 design picture into a window and converts points
 * between the two. Window y grows downwards and design y upwards, so the conversions flip it as
 * well as scaling and shifting.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280. For 1000 by 960 that is 0.75, so
    /// the picture is 540 wide and leaves 230 on each side. At 541 wide a bar of half a pixel still
    /// counts.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, bool> Windows => new()
    {
        // window w, h -> scale, picture x, y, w, h (window pixels), bars beside it
        { 540f, 960f, 0.75f, 0f, 0f, 540f, 960f, false },
        { 1000f, 960f, 0.75f, 230f, 0f, 540f, 960f, true },
        { 540f, 1200f, 0.75f, 0f, 120f, 540f, 960f, true },
        { 1440f, 2560f, 2f, 0f, 0f, 1440f, 2560f, false },
        { 541f, 960f, 0.75f, 0.5f, 0f, 540f, 960f, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Picture_keeps_its_aspect_centred_between_bars(float w, float h, float scale, float x, float y, float pw, float ph, bool bars)
    {
        var box = Letterbox.ForWindow(new Vector2(w, h));

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Rect(x, y, pw, ph), box.Destination);
        Assert.Equal(bars, box.HasBars);
    }

    [Fact]
    public void Window_pixels_map_to_design_coordinates_with_y_up_and_back()
    {
        // A wide window: bars of 230 pixels left and right.
        var box = Letterbox.ForWindow(new Vector2(1000f, 960f));

        // The picture's top left corner in the window is the top of the design, hence y 1280.
        Assert.Equal(new Vector2(0f, 1280f), box.WindowToDesign(new Vector2(230f, 0f)));
        Assert.Equal(new Vector2(720f, 0f), box.WindowToDesign(new Vector2(770f, 960f)));
        Assert.Equal(new Vector2(360f, 640f), box.WindowToDesign(new Vector2(500f, 480f)));
        Assert.Equal(new Vector2(500f, 480f), box.DesignToWindow(new Vector2(360f, 640f)));
        Assert.True(box.Covers(new Vector2(500f, 480f)));
        Assert.False(box.Covers(new Vector2(100f, 480f)));
    }

    [Fact]
    public void Minimised_window_maps_to_the_origin_instead_of_infinity()
    {
        var box = Letterbox.ForWindow(Vector2.Zero);

        // With a scale of 0, converting back cannot divide by it, so the point becomes the origin,
        // and no point is covered.
        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.WindowToDesign(new Vector2(10f, 10f)));
        Assert.False(box.Covers(new Vector2(0f, 0f)));
    }
}
