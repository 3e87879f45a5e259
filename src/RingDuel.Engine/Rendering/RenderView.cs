using System.Numerics;

namespace RingDuel.Engine.Rendering;

/// <summary>How a renderer's coordinates become screen pixels in the pass that draws it.</summary>
public readonly struct RenderView
{
    private readonly OrthographicProjection _projection;
    private readonly bool _world;

    private RenderView(OrthographicProjection projection, bool world, Camera? camera = null)
    {
        _projection = projection;
        _world = world;
        Camera = camera;
        PixelsPerUnit = world ? projection.PixelsPerUnit : 1f;
    }

    /// <summary>Screen pixels per unit of the renderer's space.</summary>
    public float PixelsPerUnit { get; }

    public static RenderView Screen => new(default, world: false);

    /// <summary>The camera whose pass this is; null in the screen pass.</summary>
    public Camera? Camera { get; }

    public static RenderView Through(OrthographicProjection projection, Camera? camera = null) => new(projection, world: true, camera);

    public Vector2 ToScreen(Vector3 point)
    {
        if (!_world)
        {
            return new Vector2(point.X, point.Y);
        }

        var screen = _projection.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }
}
