using System.Numerics;
using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Match.Boosters;

/// <summary>The drawings behind the boosters' icon keys: a rainbow arc, a rewind arrow, an eraser block.</summary>
public static class BoosterIcons
{
    public const float Size = 44f;

    public static ShapeRecipe Of(string iconKey) => iconKey switch
    {
        "Boosters/Rainbow" => ShapeRecipe.Ring(Size / 2f, 8f),
        "Boosters/Rewind" => ShapeRecipe.Polygon(new[]
        {
            new Vector2(Size / 2f, -Size / 2f), new Vector2(Size / 2f, Size / 2f), new Vector2(0f, 0f),
            new Vector2(0f, Size / 2f), new Vector2(-Size / 2f, 0f), new Vector2(0f, -Size / 2f), new Vector2(0f, 0f),
        }),
        "Boosters/Eraser" => ShapeRecipe.RoundedRectangle(Size, Size * 0.6f, 6f),
        _ => ShapeRecipe.Circle(Size / 3f),
    };
}
