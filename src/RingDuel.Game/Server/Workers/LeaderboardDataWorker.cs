using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Leaderboards;
using RingDuel.Wire;

namespace RingDuel.Game.Server.Workers;

/// <summary>A page of a leaderboard; the caller appends its query.</summary>
public sealed class LeaderboardDataWorker : GetWorker
{
    /// <summary>The refusal code of a request outside the board.</summary>
    public const int OutOfBoundCode = 1104;

    public LeaderboardDataWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<LeaderboardData>>? OnRequestSuccess;

    /// <summary>Raised on a refusal outside the board's bounds, with the success handlers of this worker.</summary>
    public event Action<Action<List<LeaderboardData>>?>? OnOutOfBoundResponse;

    public override void SuccessExecute()
    {
        Log.Info(response.data);
        var handlers = OnRequestSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<LeaderboardData>());
    }

    public override void BadRequestExecute()
    {
        var status = AnswerRecord<StatusDto>();
        Log.Info(status.comment ?? string.Empty);
        if (status.code == OutOfBoundCode)
        {
            OnOutOfBoundResponse?.Invoke(OnRequestSuccess);
        }
    }
}
