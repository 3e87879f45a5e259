namespace RingDuel.Engine.Rendering;

/// <summary>A font without a face, for hosts that draw nothing: every character is half as wide as the font is high.</summary>
public sealed class FixedAdvanceTextMeasure : ITextMeasure
{
    public const float AdvanceRatio = 0.5f;

    public float LineWidth(ReadOnlySpan<char> line, float fontSize) => line.Length * fontSize * AdvanceRatio;
}
