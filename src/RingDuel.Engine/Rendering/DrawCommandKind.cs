namespace RingDuel.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A camera's background filling its rectangle on the screen.</summary>
    Background,
    Circle,
    Ring,
    RoundedRectangle,
    Polygon,
    Gradient,
    Label,

    /// <summary>A pie (no thickness) or a ring segment, from <see cref="DrawCommand.Rotation"/> over <see cref="DrawCommand.SweepAngle"/>.</summary>
    Sector,

    /// <summary>A picture (<see cref="DrawCommand.Picture"/>) stretched over the rectangle of <see cref="DrawCommand.Size"/>, tinted by the colour.</summary>
    Picture,
}
