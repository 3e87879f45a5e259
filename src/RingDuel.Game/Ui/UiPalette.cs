/*
 * Keeps the interface colours in one place as shared read-only values. Most are given as one byte
 * per channel, while the see-through ones use fractions from 0 to 1 with an alpha. Each tone named
 * with Shade is a darker partner of the one before it, which suits the lip and face of a UiBuild
 * button.
 */
using RingDuel.Engine.Mathematics;

namespace RingDuel.Game.Ui;

/// <summary>The colours of the game's screens and popups.</summary>
public static class UiPalette
{
    /// <summary>
    /// UiBuild.InkButton gives its captions this colour.
    /// </summary>
    public static readonly Color Ink = Color.FromRgb(0x1B, 0x23, 0x3F);
    public static readonly Color Night = Color.FromRgb(0x24, 0x2F, 0x57);
    public static readonly Color Cream = Color.FromRgb(0xFF, 0xF6, 0xE4);
    public static readonly Color CreamShade = Color.FromRgb(0xE8, 0xD9, 0xBC);
    public static readonly Color Gold = Color.FromRgb(0xFF, 0xC8, 0x3D);
    public static readonly Color GoldShade = Color.FromRgb(0xD8, 0x8E, 0x1E);
    public static readonly Color Mint = Color.FromRgb(0x3D, 0xC9, 0x7A);
    public static readonly Color MintShade = Color.FromRgb(0x22, 0x8C, 0x53);
    public static readonly Color Coral = Color.FromRgb(0xF2, 0x5F, 0x5C);
    public static readonly Color CoralShade = Color.FromRgb(0xA8, 0x35, 0x3A);
    public static readonly Color Sky = Color.FromRgb(0x4F, 0x9D, 0xF0);
    public static readonly Color SkyShade = Color.FromRgb(0x2C, 0x63, 0xB0);
    public static readonly Color Slate = Color.FromRgb(0x8A, 0x94, 0xAD);
    public static readonly Color White = Color.White;
    /// <summary>
    /// Black at alpha 0.28, so 72 percent of what lies behind still shows.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    /// <summary>
    /// At alpha 0.72 only 28 percent of what lies behind shows through.
    /// </summary>
    public static readonly Color Dim = new(0.04f, 0.05f, 0.12f, 0.72f);
}
