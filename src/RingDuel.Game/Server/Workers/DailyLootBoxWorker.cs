/*
 * Fetches the daily lootbox and shows it without any subscriber: the constructor ties the reply to
 * ShowAsync. Construct must run before the request is sent, since it sets both the endpoint and
 * the services that ShowAsync uses.
 */
using RingDuel.Wire.Lootboxes;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The daily lootbox: its answer opens at once in the lootbox popup, which credits the contents.</summary>
public sealed class DailyLootBoxWorker : GetWorkerOf<RecordAnswer<DailyLootboxDto>>
{
    public const string FirstLootBoxEvent = "first_lootbox_show";

    private ILootBoxImmediateService _lootBoxImmediateService = null!;
    private DiContainer _container = null!;
    private IGameResourceWarehouseService _warehouse = null!;

    public DailyLootBoxWorker(IRestSender restSender)
        : base(restSender)
    {
        // The reply event cannot await, so the task is let go with the log passed along.
        Reply.Heard += answer => ShowAsync(answer).Forget(Log);
    }

    public void Construct(ILootBoxImmediateService lootBoxImmediateService, DiContainer container, IGameResourceWarehouseService warehouse)
    {
        _lootBoxImmediateService = lootBoxImmediateService;
        _container = container;
        _warehouse = warehouse;
        endpoint = "/api/v1/lootbox/daily";
    }

    private async Task ShowAsync(DailyLootboxDto? answer)
    {
        if (answer is null)
        {
            Log.Warning("The daily lootbox answer was empty; no lootbox is shown.");
            return;
        }

        if (answer.isFirstLootBox)
        {
            // The analytics manager is resolved only for a first lootbox.
            _container.Resolve<IAnalyticsManager>().SendEvent(AnalyticsConstants.Networks, FirstLootBoxEvent, null);
        }

        // Missing resources become an empty list, so the popup still opens, unlike for an empty
        // answer.
        await _lootBoxImmediateService.ShowImmediateLootBox(LootBoxType.RANK_3, answer.resources ?? new(), answer.isFirstLootBox);
    }
}
