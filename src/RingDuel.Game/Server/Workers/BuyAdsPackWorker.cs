using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Buys an ad-rewarded pack; the body is a BuyAdsPackDto.</summary>
public sealed class BuyAdsPackWorker : PostWorkerOf<TextAnswer>
{
    public BuyAdsPackWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<string>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }
}
