/*
 * Fetches one record for the event handlers held by Reply, logging the raw answer before the base
 * class handles the success.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's own leaderboard row; the caller appends its query.</summary>
public sealed class PersonalLeaderboardStatWorker : GetWorkerOf<RecordAnswer<LeaderboardData>>
{
    public PersonalLeaderboardStatWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<LeaderboardData?>? OnSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public override void SuccessExecute()
    {
        Log.Info(response.data);
        // The override replaces the base step, so this call must stay for the handlers on Reply to
        // hear the answer.
        base.SuccessExecute();
    }
}
