using RingDuel.Engine.Composition;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Tells the server a ring was thrown; the server marks the player's first throw. No part of the game sends it.</summary>
public sealed class SinglePlayPushRingWorker : PostWorkerOf<RecordAnswer<RingThrowDto>>
{
    public const string FirstRingThrowEvent = "first_ring_throw";
    public const string RingTypeProperty = "ring_type";

    private DiContainer _container = null!;

    public SinglePlayPushRingWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += TellFirstThrow;
    }

    /// <summary>Keeps the container for the analytics manager and logs the fixed body the worker was made with.</summary>
    public void Construct(DiContainer container)
    {
        _container = container;
        Log.Info(data ?? string.Empty);
    }

    private void TellFirstThrow(RingThrowDto? answer)
    {
        if (answer is not { firstRingShot: true })
        {
            return;
        }

        var properties = new Dictionary<string, object> { [RingTypeProperty] = answer.resourceSubType.ToString() };
        _container.Resolve<IAnalyticsManager>().SendEvent(AnalyticsConstants.Networks, FirstRingThrowEvent, properties);
    }
}
