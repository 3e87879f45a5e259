using System.Numerics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// The arithmetic of an orthographic camera looking along +z without rotation: world, viewport (0 to 1 across
/// the camera's rectangle) and screen (design pixels, y up) points, converted in every direction.
/// </summary>
public readonly struct OrthographicProjection
{
    public OrthographicProjection(Vector3 position, float orthographicSize, Rect viewport, Vector2 screenSize)
    {
        Position = position;
        OrthographicSize = orthographicSize;
        Viewport = viewport;
        ScreenSize = screenSize;
    }

    /// <summary>Where the camera is; its x and y are the centre of the view.</summary>
    public Vector3 Position { get; }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; }

    /// <summary>The part of the screen the camera draws to, normalised.</summary>
    public Rect Viewport { get; }

    public Vector2 ScreenSize { get; }

    /// <summary>The camera's rectangle on the screen in pixels.</summary>
    public Rect PixelRect => new(Viewport.X * ScreenSize.X, Viewport.Y * ScreenSize.Y, Viewport.Width * ScreenSize.X, Viewport.Height * ScreenSize.Y);

    /// <summary>Width over height of the camera's rectangle on the screen.</summary>
    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>Screen pixels per world unit (the same on both axes).</summary>
    public float PixelsPerUnit => OrthographicSize > 0f ? PixelRect.Height / (2f * OrthographicSize) : 0f;

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect WorldBounds
    {
        get
        {
            var halfHeight = OrthographicSize;
            var halfWidth = OrthographicSize * Aspect;
            return new Rect(Position.X - halfWidth, Position.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        }
    }

    /// <summary>x and y run 0 to 1 across the view; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var height = 2f * OrthographicSize;
        var width = height * Aspect;
        return new Vector3(
            SafeDivide(world.X - Position.X, width) + 0.5f,
            SafeDivide(world.Y - Position.Y, height) + 0.5f,
            world.Z - Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var height = 2f * OrthographicSize;
        var width = height * Aspect;
        return new Vector3(
            Position.X + ((viewport.X - 0.5f) * width),
            Position.Y + ((viewport.Y - 0.5f) * height),
            Position.Z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (viewport.X * pixels.Width), pixels.Y + (viewport.Y * pixels.Height), viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3(SafeDivide(screen.X - pixels.X, pixels.Width), SafeDivide(screen.Y - pixels.Y, pixels.Height), screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    private static float SafeDivide(float value, float by) => by != 0f ? value / by : 0f;
}
