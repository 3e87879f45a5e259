using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Ui;

/// <summary>Where a rectangle of a UI object lands on the screen: centre, size and turn.</summary>
internal readonly struct UiGeometry
{
    private readonly Matrix4x4 _matrix;
    private readonly RenderView _view;

    public UiGeometry(Transform transform, in RenderView view)
    {
        _matrix = transform.LocalToWorld;
        _view = view;
        var xAxis = new Vector2(_matrix.M11, _matrix.M12);
        var yAxis = new Vector2(_matrix.M21, _matrix.M22);
        ScaleX = xAxis.Length() * view.PixelsPerUnit;
        ScaleY = yAxis.Length() * view.PixelsPerUnit;

        // A mirrored object (turned half round about y) keeps its shapes and text upright.
        var mirrored = (xAxis.X * yAxis.Y) - (xAxis.Y * yAxis.X) < 0f;
        var x = mirrored ? -xAxis.X : xAxis.X;
        var y = mirrored ? -xAxis.Y : xAxis.Y;

        // Most rectangles are not turned: the arc tangent of (±0, positive) is that same zero.
        Rotation = (y == 0f && x > 0f ? y : MathF.Atan2(y, x)) * (180f / MathF.PI);
    }

    /// <summary>Screen pixels per local unit along the object's x axis.</summary>
    public float ScaleX { get; }

    public float ScaleY { get; }

    /// <summary>Counter-clockwise, in degrees.</summary>
    public float Rotation { get; }

    public Vector2 ToScreen(Vector2 local) => _view.ToScreen(Vector3.Transform(new Vector3(local, 0f), _matrix));

    public Vector2 Size(in Rect rect) => new(rect.Width * ScaleX, rect.Height * ScaleY);

    /// <summary>The screen box around a local rectangle.</summary>
    public Rect Bounds(in Rect rect)
    {
        var a = ToScreen(new Vector2(rect.X, rect.Y));
        var b = ToScreen(new Vector2(rect.XMax, rect.Y));
        var c = ToScreen(new Vector2(rect.XMax, rect.YMax));
        var d = ToScreen(new Vector2(rect.X, rect.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
