/*
 * Wraps a callback-style request as a task: Fetch supplies a reply object, and the request's
 * success and failure events are wired to it. The cancellation token goes to Fetch, not to the
 * request.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Fetches today's ad packs afresh at every call: nothing when the fetch fails or is cancelled.</summary>
public sealed class AdsPacksService : IAdsPacksService
{
    private readonly IRestService _restService;
    private readonly ServerFetch _fetch;

    public AdsPacksService(IRestService restService, ServerFetch fetch)
    {
        _restService = restService;
        _fetch = fetch;
    }

    public Task<List<AdsPackDto>?> GetAdsPacksAsync(CancellationToken cancellationToken) =>
        _fetch.Fetch<List<AdsPackDto>>(
            "The ad packs' fetch",
            reply => _restService.GetAdsPacks(packs =>
            {
                // Both outcomes are attached before Watch receives the request, so they are in
                // place when watching begins.
                packs.OnRequestSuccess += reply.Answered;
                packs.OnRequestFailed += reply.Refused;
                reply.Watch(packs);
            }),
            cancellationToken);
}
