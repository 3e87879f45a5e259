using RingDuel.Engine.Curves;

namespace RingDuel.Game.Ui.Visual;

/// <summary>A fade: after the delay, the opacity goes to <see cref="value"/> along the curve over the duration.</summary>
public sealed class OpacityUiTweenSettings : TimedUITweenSettings
{
    public float value = 1f;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
