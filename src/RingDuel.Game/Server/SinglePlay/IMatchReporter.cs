using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Server.SinglePlay;

/// <summary>Tells the server of a match that is not a tutorial: its start, then its result.</summary>
public interface IMatchReporter
{
    /// <summary>Sends the start on the level the match is played on, or, when it has none, the player record's level.</summary>
    void ReportStart(LevelInfo? level);

    /// <summary>Sends the result under the game id the start was given, once the start has its answer.</summary>
    void ReportFinish(GameResultType result, MatchFigures figures);

    /// <summary>What the server granted the match last reported, once it has answered; none until then and from the next start.</summary>
    ReadOnlyReactiveProperty<MatchRewards?> Rewards { get; }
}
