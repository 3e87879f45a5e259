namespace RingDuel.Wire.AdPacks;

/// <summary>Body of the claim of an ad-rewarded pack after its ad was watched.</summary>
public sealed class BuyAdsPackDto
{
    public string constructPackId = "";
    public int amount;
}
