using System.Numerics;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// One thing to draw, already in screen coordinates (design pixels, y up). A plain value, so the list of them can
/// be reused frame after frame and read by tests.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>The centre of a shape or background; a label's anchor point.</summary>
    public Vector2 Position;

    /// <summary>Width and height; for circles and rings the outer diameter on both.</summary>
    public Vector2 Size;

    /// <summary>Counter-clockwise, in degrees.</summary>
    public float Rotation;

    /// <summary>A rounded rectangle's corner radius.</summary>
    public float CornerRadius;

    /// <summary>A ring's band width.</summary>
    public float Thickness;

    /// <summary>The fill; a gradient's start colour.</summary>
    public Color Color;

    /// <summary>A gradient's end colour.</summary>
    public Color EndColor;

    public GradientDirection Direction;

    public string? Text;

    /// <summary>A label's line height in pixels.</summary>
    public float FontSize;

    public HorizontalAlignment Alignment;

    public VerticalAlignment VerticalAlignment;

    /// <summary>A polygon's corners: a range of <see cref="DrawList.Points"/>.</summary>
    public int PointStart;

    public int PointCount;

    /// <summary>Where it stands in the frame's drawing order; the draw list sorts by it.</summary>
    public DrawOrder Order;

    /// <summary>A sector's sweep, counter-clockwise from <see cref="Rotation"/>, in degrees.</summary>
    public float SweepAngle;

    /// <summary>The label's text carries size, colour and bold tags to be drawn as runs.</summary>
    public bool RichText;

    /// <summary>Screen pixels per unit of a rich label's own sizes, so its size tags scale with it.</summary>
    public float FontScale;

    /// <summary>Whether only the part inside <see cref="Clip"/> is drawn (a masked scroll view, a filled bar).</summary>
    public bool IsClipped;

    /// <summary>The screen rectangle the command is cut to when <see cref="IsClipped"/>.</summary>
    public Rect Clip;

    /// <summary>A picture command's picture; the window keeps its texture while commands name it.</summary>
    public ShapeRecipe? Picture;

    /// <summary>The component that asked for this command, or null for a camera background.</summary>
    public object? Source;

    /// <summary>Submission order within the frame; keeps equal sort keys in the order they were added.</summary>
    internal int Sequence;

    /// <summary>Index of the sorting layer in <see cref="SortingLayers"/>.</summary>
    public readonly int SortingLayer => Order.Layer;

    public readonly int SortingOrder => Order.SortingOrder;

    public readonly Vector2 Center => Position;

    public readonly float Radius => Size.X * 0.5f;
}
