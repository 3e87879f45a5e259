using System.Numerics;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>The chest picture of a rank: a rounded body in the rank's colour, sized to its image. The image's own
/// colour stays free to tint it (grey while the box waits to be activated).</summary>
public static class LootboxChestSprite
{
    public static ShapeRecipe Chest(Color colour, Vector2 size) => ShapeRecipe.RoundedRectangle(size.X, size.Y, size.Y * 0.22f, colour);

    public static void Paint(Image chest, LootBoxControlWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(chest);
        ArgumentNullException.ThrowIfNull(wrapper);
        var size = chest.SceneObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(100f);
        chest.Sprite = Chest(wrapper.ChestImage, size);
    }
}
