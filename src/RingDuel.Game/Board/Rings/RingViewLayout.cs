using RingDuel.Engine.Curves;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Board.Rings;

/// <summary>The numbers the ring view templates are built from.</summary>
public sealed class RingViewLayout
{
    public const string Key = "RingViewLayout";

    public float outerRadius = 0.5f;
    public float thickness = 0.1f;

    /// <summary>The physics layer of the ring's colliders.</summary>
    public int layer = 8;

    public int sortingOrder = 10;
    public RingTrailLayout trail = new();

    /// <summary>The band thickness at each scale of the widened ring.</summary>
    public AnimationCurve thicknessByScale = AnimationCurve.Linear(1f, 0.1f, 1.25f, 0.085f);

    public Color defaultColor = Color.White;

    public float InnerRadius => outerRadius - thickness;
}
