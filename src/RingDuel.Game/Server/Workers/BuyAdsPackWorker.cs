using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys an ad-rewarded pack; the body is a BuyAdsPackDto.</summary>
public sealed class BuyAdsPackWorker : PostWorker
{
    public event Action<string>? OnRequestSuccess;

    public BuyAdsPackWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnRequestSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(response.data);
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
