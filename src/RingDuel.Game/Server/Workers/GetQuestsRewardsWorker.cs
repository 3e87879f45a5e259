using R3;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The quests' rewards.</summary>
public sealed class GetQuestsRewardsWorker : GetWorker
{
    private readonly Subject<QuestRewardResponse?> _onSuccess = new();

    public Observable<QuestRewardResponse?> OnSuccess => _onSuccess;

    public GetQuestsRewardsWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerRecord<QuestRewardResponse>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
