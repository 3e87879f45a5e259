using System.Globalization;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Match.Arenas;

/// <summary>One arena template's look: its colours ("#RRGGBB" or "#RRGGBBAA") and the shape of its border scenery.</summary>
public sealed class ArenaLook
{
    public string assetId = string.Empty;
    public string backdropTop = "#000000";
    public string backdropBottom = "#000000";
    public string floor = "#000000";
    public string rim = "#000000";
    public string scenery = "#000000";
    public string accent = "#000000";
    public ArenaBorderShape borderShape;

    /// <summary>The disc kind of the arena's theme (a disc template), or empty for the board's plain disc.</summary>
    public string disc = string.Empty;

    public static Color Parse(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length is not (7 or 9) || hex[0] != '#'
            || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour such as #1E4A50.");
        }

        if (hex.Length == 7)
        {
            value = (value << 8) | 0xFF;
        }

        return Color.FromRgb((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }
}
