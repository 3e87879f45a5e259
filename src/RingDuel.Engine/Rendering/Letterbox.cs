using System.Numerics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// Fits the design canvas into a window of any size, keeping its aspect, centred with bars on the spare sides;
/// and maps window pixels (origin top-left, y down) back to design coordinates (origin bottom-left, y up).
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(Vector2 windowSize, Vector2 designSize)
    {
        DesignSize = designSize;
        Scale = designSize.X > 0f && designSize.Y > 0f ? MathF.Max(0f, MathF.Min(windowSize.X / designSize.X, windowSize.Y / designSize.Y)) : 0f;
        var shown = designSize * Scale;
        Offset = (windowSize - shown) * 0.5f;
    }

    public Vector2 DesignSize { get; }

    /// <summary>Window pixels per design pixel.</summary>
    public float Scale { get; }

    /// <summary>The top-left corner of the picture in the window.</summary>
    public Vector2 Offset { get; }

    /// <summary>The picture's rectangle in window pixels: x and y of its top-left corner, then its size.</summary>
    public Rect Destination => new(Offset.X, Offset.Y, DesignSize.X * Scale, DesignSize.Y * Scale);

    /// <summary>Whether any of the window is left beside the picture (even a part of a pixel at an edge).</summary>
    public bool HasBars => Offset.X > 0f || Offset.Y > 0f;

    public static Letterbox ForWindow(Vector2 windowSize) => new(windowSize, DesignResolution.Size);

    public Vector2 WindowToDesign(Vector2 window)
    {
        if (Scale <= 0f)
        {
            return Vector2.Zero;
        }

        var local = (window - Offset) / Scale;
        return new Vector2(local.X, DesignSize.Y - local.Y);
    }

    public Vector2 DesignToWindow(Vector2 design) =>
        Offset + (new Vector2(design.X, DesignSize.Y - design.Y) * Scale);

    /// <summary>Whether a window point falls on the picture rather than on a bar.</summary>
    public bool Covers(Vector2 window)
    {
        var design = WindowToDesign(window);
        return Scale > 0f && design.X >= 0f && design.Y >= 0f && design.X <= DesignSize.X && design.Y <= DesignSize.Y;
    }
}
