using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Leaderboards;
using Utils.Extensions;

namespace RingDuel.Game.Server.Leaderboards;

/// <summary>
/// Requests ranks 1 to the period's size (at most 100) each time a period is chosen, and again when the sizes
/// arrive. Nothing is asked before login; a board of no rows is shown empty without a request; an answer for a
/// period no longer chosen is dropped.
/// </summary>
public sealed class LeaderboardRestService : ILeaderboardRestService, IInitializable, IDisposable
{
    public const int MaxRanks = 100;

    private readonly IRestService _restService;
    private readonly ILeaderboardServiceWritable _leaderboardService;
    private readonly IUserInfoService _userInfoService;
    private readonly ILeaderboardInfoService _leaderboardInfoService;
    private readonly ILeaderboardMenuService _leaderboardMenuService;
    private readonly ILog _log;
    private readonly CompositeDisposable _disposable = new();

    public LeaderboardRestService(
        IRestService restService,
        ILeaderboardServiceWritable leaderboardService,
        IUserInfoService userInfoService,
        ILeaderboardInfoService leaderboardInfoService,
        ILeaderboardMenuService leaderboardMenuService,
        ILog log)
    {
        _restService = restService;
        _leaderboardService = leaderboardService;
        _userInfoService = userInfoService;
        _leaderboardInfoService = leaderboardInfoService;
        _leaderboardMenuService = leaderboardMenuService;
        _log = log;
    }

    public void Initialize()
    {
        _leaderboardMenuService.CurrentLeaderboardTypeReactive.Subscribe(this, static (type, self) => self.RequestRows(type)).AddTo(_disposable);
        // The sizes known now were read by the request above; only a new answer asks again.
        _leaderboardInfoService.OnSuccesRefresh
            .Skip(1)
            .Where(static infos => infos is not null)
            .Subscribe(this, static (_, self) => self.RequestRows(self._leaderboardMenuService.CurrentLeaderboardType))
            .AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    private void RequestRows(LeaderboardType type)
    {
        var userId = _userInfoService.UserId;
        if (userId < 1)
        {
            return;
        }

        var rankTo = Math.Min(_leaderboardInfoService.FindLeaderboardAmount(type), MaxRanks);
        if (rankTo < 1)
        {
            _leaderboardService.ShowLeaderboardStat([]);
            return;
        }

        _restService.GetLeaderboardStatData(rows =>
        {
            rows.Endpoint += RestQueries.LeaderboardData(userId, 1, rankTo, type.Name());
            _log.Info(rows.Endpoint);
            rows.OnRequestSuccess += list =>
            {
                if (list is not null && type == _leaderboardMenuService.CurrentLeaderboardType)
                {
                    _leaderboardService.ShowLeaderboardStat(list);
                }
            };
        });
    }
}
