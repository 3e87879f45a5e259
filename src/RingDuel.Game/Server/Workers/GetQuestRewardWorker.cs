using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Takes a completed quest's reward; the body is its QuestDTO written by the general JSON writer.</summary>
public sealed class GetQuestRewardWorker : PostWorker
{
    private readonly Subject<List<GameResourceDto>> _onSuccess = new();

    public Observable<List<GameResourceDto>> OnSuccess => _onSuccess;

    public GetQuestRewardWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerList<GameResourceDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
