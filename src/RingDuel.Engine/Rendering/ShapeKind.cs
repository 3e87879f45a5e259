namespace RingDuel.Engine.Rendering;

public enum ShapeKind
{
    Circle,
    Ring,
    RoundedRectangle,
    Polygon,
    Gradient,

    /// <summary>A decoded picture stretched over its rectangle.</summary>
    Picture,
}
