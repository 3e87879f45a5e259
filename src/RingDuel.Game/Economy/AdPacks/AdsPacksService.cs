using RingDuel.Engine.Tasks;
using RingDuel.Game.Server.Service;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Fetches today's ad packs, keeping only the last answer; overlapping fetches all end at the first answer.</summary>
public sealed class AdsPacksService : IAdsPacksService
{
    private readonly IRestService _restService;
    private readonly FrameTasks _tasks;
    private List<AdsPackDto>? _adsPackDtos;

    public AdsPacksService(IRestService restService, FrameTasks tasks)
    {
        _restService = restService;
        _tasks = tasks;
    }

    public async Task<List<AdsPackDto>?> GetAdsPacksAsync(CancellationToken cancellationToken)
    {
        _adsPackDtos = null;
        _restService.GetAdsPacks(worker => worker.OnRequestSuccess += packs => _adsPackDtos = packs);
        try
        {
            await _tasks.WaitUntil(() => _adsPackDtos is not null, cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return null;
        }

        return _adsPackDtos;
    }
}
