namespace RingDuel.Engine.Rendering;

/// <summary>How wide a line of text is in the font the window draws with, so text can be laid out glyph by glyph.</summary>
public interface ITextMeasure
{
    /// <summary>The width of one line of plain text at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float LineWidth(ReadOnlySpan<char> line, float fontSize);
}
