using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Server.Workers;

/// <summary>The number of ranked positions of each period.</summary>
public sealed class LeaderboardInfoWorker : GetWorker
{
    public event Action<List<LeaderboardInfoData>>? OnSuccess;

    public LeaderboardInfoWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        var handlers = OnSuccess;
        if (handlers is null)
        {
            return;
        }

        handlers(AnswerList<LeaderboardInfoData>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
