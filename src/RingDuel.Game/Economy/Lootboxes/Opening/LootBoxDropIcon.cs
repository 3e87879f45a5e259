using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The picture of one kind of drop: a shape ("coin", "card", "ring" or "box"), its colour, its own size and
/// a short caption.</summary>
public sealed class LootBoxDropIcon
{
    public string shape = "box";
    public string color = "#FFFFFF";
    public float width = 96f;
    public float height = 96f;
    public string caption = string.Empty;

    public Vector2 Size => new(width, height);

    public ShapeRecipe Sprite => shape switch
    {
        "coin" => ShapeRecipe.Circle(width / 2f, HexColor.Parse(color)),
        "ring" => ShapeRecipe.Ring(width / 2f, width * 0.18f, HexColor.Parse(color)),
        "card" => ShapeRecipe.RoundedRectangle(width, height, width * 0.14f, HexColor.Parse(color)),
        _ => ShapeRecipe.RoundedRectangle(width, height, width * 0.24f, HexColor.Parse(color)),
    };
}
