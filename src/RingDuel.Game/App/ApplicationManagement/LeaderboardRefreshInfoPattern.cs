using R3;
using RingDuel.Game.Server.Leaderboards;

namespace ApplicationManagement;

/// <summary>Refreshes the board sizes; complete once they have arrived, not when it starts listening.</summary>
public sealed class LeaderboardRefreshInfoPattern : BaseStatePattern
{
    private readonly ILeaderboardInfoService _leaderboardInfoService;

    public LeaderboardRefreshInfoPattern(ILeaderboardInfoService leaderboardInfoService)
    {
        _leaderboardInfoService = leaderboardInfoService;
    }

    public override async Task AsyncUse()
    {
        // The stream replays the sizes of an earlier answer; only this refresh's answer completes the pattern.
        _leaderboardInfoService.OnSuccesRefresh.Skip(1).Where(static infos => infos is not null)
            .Subscribe(this, static (_, self) => self.Complete())
            .AddTo(CompositeDisposable);
        _leaderboardInfoService.RefreshLeaderboardInfo();
        await base.AsyncUse();
    }
}
