using System.Numerics;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// The fixed portrait canvas the game is laid out on. Screen coordinates everywhere in the game are pixels of
/// this canvas with the origin at the bottom-left corner and y growing upwards; the window scales it to fit.
/// </summary>
public static class DesignResolution
{
    public const int Width = 720;

    public const int Height = 1280;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Whether a screen point is on the canvas; the window shows nothing outside it.</summary>
    public static bool Contains(Vector2 screen) => screen.X >= 0f && screen.Y >= 0f && screen.X <= Width && screen.Y <= Height;
}
