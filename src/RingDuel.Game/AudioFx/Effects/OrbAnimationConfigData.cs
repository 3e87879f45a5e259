using System.Numerics;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.AudioFx.Effects;

/// <summary>How an orb lives: it grows with a random tilt, flies to its target and shrinks away.</summary>
public sealed class OrbAnimationConfigData
{
    public float BirthScaleDelay;
    public float BirthScaleDuration = 0.15f;
    public Vector3 BirthScale = Vector3.One;
    public AnimationCurve BirthScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float BirthRotationMaxRandomAngle;
    public float FlyDuration = 0.5f;
    public AnimationCurve FlyCurveX = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve FlyCurveY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float ScaleDownDuration = 0.1f;
    public AnimationCurve ScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
