/*
 * Keeps the number of ranked positions per period and publishes each info list the server sends. A
 * refresh only sends the request; the answer comes later through OnInfo, which stores the amounts
 * first and publishes the list after. That order matters, because a subscriber that looks up an
 * amount during the notification must read the new one.
 */
using R3;
using RingDuel.Game.Server.Service;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Leaderboards;

public sealed class LeaderboardInfoService : ILeaderboardInfoService, IDisposable
{
    private readonly Dictionary<LeaderboardType, int> _leaderboardPosAmount = new()
    {
        [LeaderboardType.WEEK] = 0,
        [LeaderboardType.MONTH] = 0,
        [LeaderboardType.DEFAULT] = 0,
    };

    private readonly ReactiveProperty<List<LeaderboardInfoData>?> _onSuccessRefresh = new(null);
    private readonly IRestService _restService;

    public LeaderboardInfoService(IRestService restService)
    {
        _restService = restService;
    }

    public Observable<List<LeaderboardInfoData>?> OnSuccesRefresh => _onSuccessRefresh;

    public void RefreshLeaderboardInfo()
    {
        _restService.RefreshLeaderboardInfo(info =>
        {
            info.OnSuccess += OnInfo;
        });
    }

    public int FindLeaderboardAmount(LeaderboardType type) => _leaderboardPosAmount.GetValueOrDefault(type);

    public void Dispose() => _onSuccessRefresh.Dispose();

    private void OnInfo(List<LeaderboardInfoData>? infos)
    {
        // An answer that holds no list leaves the amounts as they are.
        if (infos is null)
        {
            return;
        }

        foreach (var info in infos)
        {
            // Stores only the periods seeded above; an entry for another period is skipped, and
            // its lookup stays 0.
            if (_leaderboardPosAmount.ContainsKey(info.period))
            {
                _leaderboardPosAmount[info.period] = info.amount;
            }
        }

        _onSuccessRefresh.OnNext(infos);
    }
}
