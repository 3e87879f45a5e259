/*
 * Adds a setter to each property of ITargetRead. The redeclared members hide the read-only ones,
 * so one public property per name in an implementing class serves both interfaces.
 */
using System.Numerics;
using RingDuel.Engine.Curves;

namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A round's target as an editor changes it.</summary>
public interface ITargetWritable : ITargetRead
{
    new Vector2 Pos { get; set; }

    new float InnerRadius { get; set; }

    new float OuterRadius { get; set; }

    new AnimationCurve? OuterPartPulsation { get; set; }

    new AnimationCurve? InnerPartPulsation { get; set; }

    new AnimationCurve? XMovementCurve { get; set; }

    new AnimationCurve? YMovementCurve { get; set; }

    void UpdateValues();
}
