using RingDuel.Engine.Curves;

namespace Core.Runtime.UI.Buttons;

/// <summary>How a button sinks while pressed and springs back on release.</summary>
public sealed class ButtonSettings
{
    public AnimationCurve pushDownCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float pushDownDuration = 0.08f;
    public AnimationCurve pushUpCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float pushUpDuration = 0.15f;
    public float scaleMultiplier = 0.92f;

    public static ButtonSettings Default { get; } = new();
}
