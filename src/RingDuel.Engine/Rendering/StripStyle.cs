using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// Width and colour along a line or trail, at t from 0 (start, a trail's head) to 1 (end, a trail's tail):
/// width = lerp(start, end, t) x the width curve at t (1 without one); colour = the gradient at t, else
/// lerp(start colour, end colour, t).
/// </summary>
public sealed class StripStyle
{
    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public AnimationCurve? WidthCurve { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public ColorGradient? ColorGradient { get; set; }

    public float WidthAt(float t)
    {
        var width = StartWidth + ((EndWidth - StartWidth) * t);
        return Math.Max(0f, WidthCurve is null ? width : width * WidthCurve.Evaluate(t));
    }

    public Color ColorAt(float t) => ColorGradient?.Evaluate(t) ?? Color.Lerp(StartColor, EndColor, t);
}
