namespace RingDuel.Game.Economy.Store;

/// <summary>The ways into the store's two menus: the market in the main scene, the ads menu over any scene.</summary>
public interface IStoreMenus
{
    void ShowMarket();

    void ShowAdsMenu();
}
