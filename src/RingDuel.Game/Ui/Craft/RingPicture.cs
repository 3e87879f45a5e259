using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Ui.Craft;

/// <summary>The small picture of a ring type in the menus: a ring in the ring's own colour.</summary>
public static class RingPicture
{
    public static Color ColorOf(RingType ringType) => ringType switch
    {
        RingType.RED => UiPalette.Coral,
        RingType.BLUE => UiPalette.Sky,
        RingType.GREEN => UiPalette.Mint,
        _ => UiPalette.Cream,
    };

    /// <summary>None when the ring's info names no picture.</summary>
    public static ShapeRecipe? Of(RingInfo info, float diameter)
    {
        ArgumentNullException.ThrowIfNull(info);
        return string.IsNullOrEmpty(info.uiSmallSprite) ? null : ShapeRecipe.Ring(diameter / 2f, diameter / 6f);
    }
}
