/*
 * Checks the corner positions a label reports for its visible glyphs, using a measure with a fixed
 * advance so that the expected numbers can be worked out by hand. One test covers alignment, the
 * other the cases with nothing visible.
 */
using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Ui;

namespace RingDuel.Engine.Tests.Ui;

public class LabelGlyphTests
{
    // Font size 20 with the headless measure: every glyph is 10 wide. "ab c" is 40 wide, the block 40 high; in the
    // label's own space its 200 x 100 rectangle runs from (-100, -50) to (100, 50).
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, -100f, 50f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, -20f, 20f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 60f, -10f)]
    public void Each_visible_glyph_gets_its_top_left_corner_where_the_aligned_block_puts_it(HorizontalAlignment alignment, VerticalAlignment vertical, float left, float top)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var node = ui.Scene.Scenes.CreateObject("Text", canvas.Transform);
        node.AddComponent(new RectTransform()).SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
        // The scale makes world positions differ from local ones, so the corners have to be taken
        // back through the inverse transform before they are compared.
        node.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var label = node.AddComponent(new Label { Text = "ab c\nde", FontSize = 20f, Alignment = alignment, VerticalAlignment = vertical });
        canvas.UpdateLayout();
        var corners = new List<Vector3>();

        label.GetGlyphCorners(new FixedAdvanceTextMeasure(), corners);

        var local = corners.Select(c => label.Transform.InverseTransformPoint(c)).Select(c => new Vector2(MathF.Round(c.X, 2), MathF.Round(c.Y, 2))).ToArray();
        // The space takes 10 of width but yields no corner, so "c" starts at left + 30. The
        // shorter second line starts at the same left as the first, even when centred or
        // right-aligned: the block is aligned as a whole, not line by line. For the right and
        // bottom case, left is 100 - 40 = 60 and top is -50 + 40 = -10.
        Vector2[] expected =
        {
            new(left, top), new(left + 10f, top), new(left + 30f, top),
            new(left, top - 20f), new(left + 10f, top - 20f),
        };
        Assert.Equal(expected, local);
    }

    [Theory]
    [InlineData("", 20f)]
    [InlineData("   ", 20f)]
    [InlineData("abc", 0f)]
    public void Nothing_to_see_gives_no_corners(string text, float fontSize)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var node = ui.Scene.Scenes.CreateObject("Text", canvas.Transform);
        var label = node.AddComponent(new Label { Text = text, FontSize = fontSize });
        // Starts with a stale entry, so the test also proves that the list is cleared when there
        // are no glyphs to add.
        var corners = new List<Vector3> { Vector3.One };

        label.GetGlyphCorners(new FixedAdvanceTextMeasure(), corners);

        Assert.Empty(corners);
    }
}
