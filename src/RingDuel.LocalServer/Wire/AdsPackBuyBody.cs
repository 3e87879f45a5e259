namespace RingDuel.LocalServer.Wire;

/// <summary>The claim of an ad coin pack after its ad was watched.</summary>
internal sealed class AdsPackBuyBody
{
    public string constructPackId = "";
    public int amount;
}
