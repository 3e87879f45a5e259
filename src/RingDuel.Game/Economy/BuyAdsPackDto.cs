namespace RingDuel.Game.Economy;

/// <summary>Body of an ad-rewarded pack purchase.</summary>
public sealed class BuyAdsPackDto
{
    public string constructPackId = "";
    public int amount;
}
