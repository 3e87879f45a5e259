using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Board.Touch;

/// <summary>
/// One touch from press to release. The same object travels through every event of the touch, so consumers
/// compare touches by identity. Both point lists grow together: one entry on the press and one per drag.
/// </summary>
public sealed class TouchInfo
{
    private const int ExpectedPoints = 64;

    public TouchInfo(int pointerId, Camera camera, float touchTime)
    {
        PointerId = pointerId;
        Camera = camera;
        TouchTime = touchTime;
    }

    public int PointerId { get; }

    /// <summary>The camera that received the press; the viewport points are its own.</summary>
    public Camera Camera { get; }

    /// <summary>Scaled game time, in seconds, when the touch began.</summary>
    public float TouchTime { get; }

    /// <summary>The finger's positions in viewport coordinates of <see cref="Camera"/>.</summary>
    public List<(float Time, Vector2 Point)> ViewportPoints { get; } = new(ExpectedPoints);

    /// <summary>The same positions in screen pixels.</summary>
    public List<(float Time, Vector2 Point)> ScreenPoints { get; } = new(ExpectedPoints);

    /// <summary>The last drag position, or the press position when the finger never moved.</summary>
    public Vector2 LastViewportPoint => ViewportPoints[^1].Point;

    public Vector2 LastScreenPoint => ScreenPoints[^1].Point;

    public void AddPoint(float time, Vector2 viewport, Vector2 screenPosition)
    {
        ViewportPoints.Add((time, viewport));
        ScreenPoints.Add((time, screenPosition));
    }
}
