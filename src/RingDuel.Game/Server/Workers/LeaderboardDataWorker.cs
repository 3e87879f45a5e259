using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Workers;

/// <summary>A page of a leaderboard; the caller appends its query.</summary>
public sealed class LeaderboardDataWorker : GetWorkerOf<ListAnswer<LeaderboardData>>
{
    /// <summary>The refusal code of a request outside the board.</summary>
    public const int OutOfBoundCode = ErrorCodes.LeaderboardOutOfBound;

    public LeaderboardDataWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public event Action<List<LeaderboardData>>? OnRequestSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    /// <summary>Raised on a refusal outside the board's bounds, with the success handlers of this worker.</summary>
    public event Action<Action<List<LeaderboardData>>?>? OnOutOfBoundResponse;

    public override void SuccessExecute()
    {
        Log.Info(response.data);
        base.SuccessExecute();
    }

    public override void BadRequestExecute()
    {
        var status = AnswerRecord<StatusDto>();
        Log.Info(status.comment ?? string.Empty);
        if (status.code == OutOfBoundCode)
        {
            OnOutOfBoundResponse?.Invoke(Reply.Listeners);
        }
    }
}
