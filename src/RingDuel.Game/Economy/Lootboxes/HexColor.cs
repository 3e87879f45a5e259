/*
 * Parse checks the length and the leading '#', reads the rest as one hexadecimal number and splits
 * that number into three colour bytes.
 */
using System.Globalization;
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>Reads the "#RRGGBB" colours of the lootbox content.</summary>
public static class HexColor
{
    public static Color Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{text}' is not a colour of the form #RRGGBB.");
        }

        // For "#C98A4B" the shifts and byte casts give 201, 138 and 75.
        return Color.FromRgb((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }
}
