using System.Numerics;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A round's target: where it is, its two radii and how they pulse and move.</summary>
public interface ITargetRead
{
    Vector2 Pos { get; }

    float InnerRadius { get; }

    float OuterRadius { get; }

    AnimationCurve? OuterPartPulsation { get; }

    AnimationCurve? InnerPartPulsation { get; }

    AnimationCurve? XMovementCurve { get; }

    AnimationCurve? YMovementCurve { get; }
}
