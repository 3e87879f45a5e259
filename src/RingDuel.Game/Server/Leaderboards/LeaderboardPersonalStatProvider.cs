using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Leaderboards;
using Utils.Extensions;

namespace RingDuel.Game.Server.Leaderboards;

/// <summary>
/// Asks for the player's own row of a period. Only the period asked last counts: a late answer for another one is
/// dropped, so a screen never shows the week's stat under the month's button.
/// </summary>
public sealed class LeaderboardPersonalStatProvider : ILeaderboardPersonalStatProvider, IDisposable
{
    private readonly IRestService _restService;
    private readonly IUserInfoService _userInfoService;
    private readonly ILog _log;
    private readonly ReactiveProperty<LeaderboardData?> _personalStatDataSbj = new(null);
    private LeaderboardType? _askedType;

    public LeaderboardPersonalStatProvider(IRestService restService, IUserInfoService userInfoService, ILog log)
    {
        _restService = restService;
        _userInfoService = userInfoService;
        _log = log;
    }

    public Observable<LeaderboardData?> PersonalStatLeaderboardReactivePropertyObservable => _personalStatDataSbj;

    public void TryFindPersonalStat(LeaderboardType leaderboardType)
    {
        var userId = _userInfoService.UserId;
        if (userId < 1)
        {
            return;
        }

        _askedType = leaderboardType;
        _restService.SendPersonalUserStatDataRequest(stat =>
        {
            stat.Endpoint += RestQueries.PersonalStat(userId, leaderboardType.Name());
            _log.Info(stat.Endpoint);
            stat.OnSuccess += data =>
            {
                if (_askedType == leaderboardType)
                {
                    PushPersonalLeaderboardData(data);
                }
            };
        });
    }

    public void RefreshDataWithUsername(string username)
    {
        if (_personalStatDataSbj.Value is { } stat)
        {
            stat.userName = username;
            _personalStatDataSbj.OnNext(stat);
        }
    }

    public void Dispose() => _personalStatDataSbj.Dispose();

    private void PushPersonalLeaderboardData(LeaderboardData? data)
    {
        // An answer with no record is no stat: listeners keep what they had.
        if (data is not null)
        {
            _personalStatDataSbj.OnNext(data);
        }
    }
}
