using System.Numerics;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Ui.Visual;

/// <summary>A slide: after the delay, the anchored position goes to <see cref="offset"/> along the curve.</summary>
public sealed class OffsetUITweenSettings : TimedUITweenSettings
{
    public Vector2 offset;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
