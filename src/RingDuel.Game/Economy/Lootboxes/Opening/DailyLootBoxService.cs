/*
 * Keeps the REST client it is constructed with and exposes it as RestService, while
 * TryGetDailyLootBox returns an already completed task without calling that client.
 */
using RingDuel.Game.Server.Service;

namespace RingDuel.Game.Economy.Lootboxes.Opening;

/// <summary>The daily lootbox service: its one operation does nothing.</summary>
public sealed class DailyLootBoxService : IDailyLootBoxService
{
    private readonly IRestService _restService;

    public DailyLootBoxService(IRestService restService)
    {
        _restService = restService;
    }

    public IRestService RestService => _restService;

    public Task TryGetDailyLootBox() => Task.CompletedTask;
}
