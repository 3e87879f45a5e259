namespace RingDuel.Game.Economy.Store;

/// <summary>The store's two menus as views of their own, made on first use and kept for the process.</summary>
public interface IStoreMenus
{
    void ShowMarket();

    void ShowAdsMenu();
}
