using System.Numerics;

namespace RingDuel.Game.Board.Arena;

/// <summary>The match camera: orthographic, its half height in units, and the pixels one unit covers at 720x1280.</summary>
public sealed class BoardCamera
{
    public float orthographicSize = 6.4f;
    public float pixelsPerUnit = 100f;
    public Vector3 position = new(0f, 0f, -10f);
}
