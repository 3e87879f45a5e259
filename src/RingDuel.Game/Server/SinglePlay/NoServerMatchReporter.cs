using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Server.SinglePlay;

/// <summary>A game without a server client keeps its matches to itself.</summary>
public sealed class NoServerMatchReporter : IMatchReporter
{
    private readonly ReactiveProperty<MatchRewards?> _rewards = new(null);

    public ReadOnlyReactiveProperty<MatchRewards?> Rewards => _rewards;

    public void ReportStart(LevelInfo? level)
    {
    }

    public void ReportFinish(GameResultType result, MatchFigures figures)
    {
    }
}
