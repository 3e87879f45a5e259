/*
 * Turns the engine's float colours into raylib's byte colours.
 */
using RingDuel.Engine.Mathematics;
using RaylibColor = Raylib_cs.Color;

namespace RingDuel.Desktop.Backend;

internal static class RaylibColors
{
    public static RaylibColor ToRaylib(this Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// NaN becomes 0 first, since Math.Clamp would let it through.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0f : channel, 0f, 1f) * 255f);
}
