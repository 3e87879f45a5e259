/*
 * Measures one line with the spacing rule RaylibRenderBackend draws by. The rule is written out in
 * both classes, so change them together or measured widths stop matching the drawn text.
 */
using RingDuel.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace RingDuel.Desktop.Backend;

/// <summary>Text widths in the window's own font, with the spacing the labels are drawn with.</summary>
internal sealed class RaylibTextMeasure : ITextMeasure
{
    private readonly RaylibWindow _window;
    private readonly Utf8Text _utf8 = new();

    public RaylibTextMeasure(RaylibWindow window)
    {
        _window = window;
    }

    public unsafe float LineWidth(ReadOnlySpan<char> line, float fontSize)
    {
        // Empty text or a non-positive size has no width and skips raylib.
        if (line.IsEmpty || fontSize <= 0f)
        {
            return 0f;
        }

        var spacing = _window.HasOwnFont ? 0f : fontSize * RaylibWindow.DefaultFontSpacingRatio;
        var bytes = _utf8.Encode(line);
        fixed (byte* text = bytes)
        {
            return MeasureTextEx(_window.Font, (sbyte*)text, fontSize, spacing).X;
        }
    }
}
