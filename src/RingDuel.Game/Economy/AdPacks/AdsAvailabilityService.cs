/*
 * Keeps one cancellation source for the fetch in progress: GetAvailablePacks replaces it, Cancel
 * and Dispose signal it, and a call cancelled that way returns null.
 */
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>Filters today's packs to the available and the waiting ones, in the answer's order; a newer call
/// cancels the one before.</summary>
public sealed class AdsAvailabilityService : IAdsAvailabilityService, IDisposable
{
    private readonly IAdsPacksService _adsPacksService;
    private CancellationTokenSource? _cancellationTokenSource;

    public AdsAvailabilityService(IAdsPacksService adsPacksService) => _adsPacksService = adsPacksService;

    public async Task<List<AdsPackDto>?> GetAvailablePacks()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        // Held in a local because the field may belong to a newer call, or be null, once the await
        // returns.
        var token = _cancellationTokenSource.Token;
        var packs = await _adsPacksService.GetAdsPacksAsync(token);
        // The token is checked as well, since packs may arrive after a cancel; null means no valid
        // answer, an empty list that no pack fits.
        if (packs is null || token.IsCancellationRequested)
        {
            return null;
        }

        return packs.FindAll(pack => pack.status is AdsPackStatus.IS_AVAILABLE or AdsPackStatus.IS_TIMER);
    }

    public void Cancel() => _cancellationTokenSource?.Cancel();

    public void Dispose()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }
}
