namespace RingDuel.Engine.Rendering;

public enum ShapeKind
{
    Circle,
    Ring,
    RoundedRectangle,
    Polygon,
    Gradient,
}
