using RingDuel.Engine.Rendering;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>The coin pictures of the ad packs by coin amount; an amount without one keeps the card's own picture.</summary>
public sealed class AdsCoinsSpritesContainer
{
    public List<(int CoinsAmount, ShapeRecipe? CoinSprite)> SpritesByCoinsAmounts { get; init; } = [];
}
