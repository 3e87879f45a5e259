/*
 * Checks AdsAvailabilityService with two overlapping requests answered by one scripted list. The
 * fake source parks each call and completes them together, so both requests are still open when
 * the packs arrive. The older one must then end in null and the newer one in the filtered list.
 */
using RingDuel.Game.Economy.AdPacks;
using RingDuel.Wire.AdPacks;

namespace RingDuel.Game.Tests.Economy;

public sealed class AdsAvailabilityTests
{
    [Fact]
    public async Task Only_available_and_waiting_packs_are_kept_in_their_order_and_a_newer_call_cancels_the_older()
    {
        var packs = new ScriptedPacks();
        var availability = new AdsAvailabilityService(packs);

        var older = availability.GetAvailablePacks();
        var newer = availability.GetAvailablePacks();
        // IS_TIMER and IS_AVAILABLE pass the filter, so a and e remain, in the order sent.
        packs.Answer([Pack("a", AdsPackStatus.IS_TIMER), Pack("b", AdsPackStatus.IS_OPENED), Pack("c", AdsPackStatus.CLOSED), Pack("d", AdsPackStatus.DEFAULT), Pack("e", AdsPackStatus.IS_AVAILABLE)]);

        Assert.Null(await older);
        Assert.Equal(["a", "e"], (await newer)!.Select(p => p.constructPackId));
    }

    private static AdsPackDto Pack(string id, AdsPackStatus status) => new() { constructPackId = id, status = status };

    private sealed class ScriptedPacks : IAdsPacksService
    {
        private readonly List<(TaskCompletionSource<List<AdsPackDto>?> Answer, CancellationToken Token)> _waiting = [];

        public Task<List<AdsPackDto>?> GetAdsPacksAsync(CancellationToken cancellationToken)
        {
            var answer = new TaskCompletionSource<List<AdsPackDto>?>();
            _waiting.Add((answer, cancellationToken));
            return answer.Task;
        }

        // Every wait ends at the one answer, as overlapping fetches do.
        public void Answer(List<AdsPackDto> packs)
        {
            // Cancelled waits get the packs too, so the older call's null has to come from the
            // service.
            foreach (var (answer, _) in _waiting)
            {
                answer.SetResult(packs);
            }
        }
    }
}
