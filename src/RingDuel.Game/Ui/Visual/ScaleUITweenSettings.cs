using RingDuel.Engine.Curves;

namespace RingDuel.Game.Ui.Visual;

/// <summary>A scale: after the delay, x and y go to <see cref="scale"/> along their curves.</summary>
public sealed class ScaleUITweenSettings : TimedUITweenSettings
{
    public float scale = 1f;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool customYCurve;
    public AnimationCurve? yCurve;

    public AnimationCurve XCurve => curve;

    public AnimationCurve YCurve => customYCurve && yCurve is not null ? yCurve : curve;
}
