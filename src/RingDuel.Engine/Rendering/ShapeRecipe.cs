using System.Numerics;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// What a sprite looks like, drawn by the backend from numbers instead of art. Sizes are in the units of the
/// renderer's space and centred on its position; the renderer's colour tints <see cref="Color"/>.
/// </summary>
public sealed class ShapeRecipe
{
    private ShapeRecipe(ShapeKind kind, Vector2 size, Color color)
    {
        Kind = kind;
        Size = size;
        Color = color;
    }

    public ShapeKind Kind { get; }

    /// <summary>Width and height; for circles and rings both are the outer diameter.</summary>
    public Vector2 Size { get; }

    /// <summary>The base colour; for gradients, the start colour.</summary>
    public Color Color { get; }

    /// <summary>The end colour of a gradient.</summary>
    public Color EndColor { get; private init; }

    public GradientDirection Direction { get; private init; }

    /// <summary>A rounded rectangle's corner radius.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>A ring's band, from its outer edge inwards.</summary>
    public float Thickness { get; private init; }

    /// <summary>A polygon's corners around its centre, counter-clockwise, convex.</summary>
    public IReadOnlyList<Vector2> Points { get; private init; } = Array.Empty<Vector2>();

    /// <summary>A picture's encoded bytes, as they were downloaded; the backend decodes them once.</summary>
    public ReadOnlyMemory<byte> EncodedPicture { get; private init; }

    public PictureFormat PictureFormat { get; private init; }

    public static ShapeRecipe Circle(float radius, Color? color = null) =>
        new(ShapeKind.Circle, new Vector2(2f * NonNegative(radius)), color ?? Color.White);

    public static ShapeRecipe Ring(float radius, float thickness, Color? color = null) =>
        new(ShapeKind.Ring, new Vector2(2f * NonNegative(radius)), color ?? Color.White)
        {
            Thickness = Math.Clamp(thickness, 0f, NonNegative(radius)),
        };

    public static ShapeRecipe RoundedRectangle(float width, float height, float cornerRadius = 0f, Color? color = null)
    {
        var size = new Vector2(NonNegative(width), NonNegative(height));
        return new ShapeRecipe(ShapeKind.RoundedRectangle, size, color ?? Color.White)
        {
            CornerRadius = Math.Clamp(cornerRadius, 0f, 0.5f * MathF.Min(size.X, size.Y)),
        };
    }

    public static ShapeRecipe Polygon(IReadOnlyList<Vector2> points, Color? color = null)
    {
        if (points.Count < 3)
        {
            throw new ArgumentException("a polygon needs at least three corners", nameof(points));
        }

        var copy = points.ToArray();
        var min = copy[0];
        var max = copy[0];
        foreach (var p in copy)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new ShapeRecipe(ShapeKind.Polygon, max - min, color ?? Color.White) { Points = copy };
    }

    /// <summary>A regular polygon with its first corner straight up.</summary>
    public static ShapeRecipe RegularPolygon(int corners, float radius, Color? color = null)
    {
        if (corners < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(corners), corners, "a polygon needs at least three corners");
        }

        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var angle = (MathF.PI * 0.5f) + (2f * MathF.PI * i / corners);
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return Polygon(points, color);
    }

    /// <summary>A rectangle (or, radial, a circle of diameter <paramref name="width"/>) shading from one colour to another.</summary>
    public static ShapeRecipe Gradient(float width, float height, Color start, Color end, GradientDirection direction = GradientDirection.Vertical)
    {
        var size = direction == GradientDirection.Radial
            ? new Vector2(NonNegative(width))
            : new Vector2(NonNegative(width), NonNegative(height));
        return new ShapeRecipe(ShapeKind.Gradient, size, start) { EndColor = end, Direction = direction };
    }

    /// <summary>
    /// A PNG or JPEG picture, its size its pixels (white, so the renderer's colour tints it); null when the bytes
    /// are neither (see <see cref="PictureHeader"/>). The bytes are copied, so the picture never changes.
    /// </summary>
    public static ShapeRecipe? Picture(ReadOnlySpan<byte> encoded)
    {
        if (!PictureHeader.TryRead(encoded, out var format, out var width, out var height))
        {
            return null;
        }

        return new ShapeRecipe(ShapeKind.Picture, new Vector2(width, height), Color.White)
        {
            EncodedPicture = encoded.ToArray(),
            PictureFormat = format,
        };
    }

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
