namespace RingDuel.Game.Economy.AdPacks;

/// <summary>The templates of the ads menu's card list, its cards and the coin flight, and the coin pictures.</summary>
public sealed class AdsPrefabsContainer
{
    public string AdsPackController { get; init; } = AdsMenuTemplates.CardListKey;

    public string AdsPack { get; init; } = AdsMenuTemplates.CardKey;

    public AdsCoinsSpritesContainer AdsCoinsSpritesContainer { get; init; } = new();
}
