/*
 * Relays the record read from a GET answer from Reply to R3 subscribers.
 */
using R3;
using RingDuel.Wire.Quests;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>The quests' rewards.</summary>
public sealed class GetQuestsRewardsWorker : GetWorkerOf<RecordAnswer<QuestRewardResponse>>
{
    private readonly Subject<QuestRewardResponse?> _onSuccess = new();

    public GetQuestsRewardsWorker(IRestSender restSender)
        : base(restSender)
    {
        // Hooked once per worker, so a told reply enters the subject once, however many
        // subscribers it has.
        Reply.Heard += _onSuccess.OnNext;
    }

    public Observable<QuestRewardResponse?> OnSuccess => _onSuccess;
}
