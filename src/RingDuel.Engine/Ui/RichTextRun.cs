using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Ui;

/// <summary>A stretch of a label's text drawn in one size, colour and weight.</summary>
public readonly ref struct RichTextRun
{
    public RichTextRun(ReadOnlySpan<char> text, float size, Color color, bool bold)
    {
        Text = text;
        Size = size;
        Color = color;
        Bold = bold;
    }

    public ReadOnlySpan<char> Text { get; }

    public float Size { get; }

    public Color Color { get; }

    public bool Bold { get; }
}
