using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Workers;

/// <summary>The player's own leaderboard row; the caller appends its query.</summary>
public sealed class PersonalLeaderboardStatWorker : GetWorker
{
    public event Action<LeaderboardData?>? OnSuccess;

    public PersonalLeaderboardStatWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        Log.Info(response.data);
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerRecord<LeaderboardData>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
