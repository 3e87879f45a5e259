using System.Numerics;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>One animation of a control effect: from where (or what scale) to where, how long, eased per axis.</summary>
public sealed class BehaviourEffectConfiguration
{
    public Vector3 startedVector;
    public Vector3 finishVector = Vector3.One;
    public float time = 0.15f;
    public AnimationCurve AnimationCurveX = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve AnimationCurveY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
