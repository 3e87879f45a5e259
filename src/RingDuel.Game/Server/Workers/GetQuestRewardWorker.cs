using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Takes a completed quest's reward; the body is its QuestDTO written by the general JSON writer.</summary>
public sealed class GetQuestRewardWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    private readonly Subject<List<GameResourceDto>> _onSuccess = new();
    private readonly Subject<long> _failed = new();

    public GetQuestRewardWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onSuccess.OnNext;
    }

    public Observable<List<GameResourceDto>> OnSuccess => _onSuccess;

    /// <summary>The status of a refused claim.</summary>
    public Observable<long> Failed => _failed;

    public override void BadRequestExecute() => _failed.OnNext(Answer.status);
}
