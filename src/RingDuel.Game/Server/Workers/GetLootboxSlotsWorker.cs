using R3;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Workers;

/// <summary>The lootbox slots; the caller appends the user-id query.</summary>
public sealed class GetLootboxSlotsWorker : GetWorker
{
    private readonly Subject<LootboxSlotsDto?> _onSuccess = new();

    public Observable<LootboxSlotsDto?> OnSuccess => _onSuccess;

    public GetLootboxSlotsWorker(IRestSender restSender)
        : base(restSender)
    {
    }

    public override void SuccessExecute()
    {
        _onSuccess.OnNext(AnswerRecord<LootboxSlotsDto>());
    }

    // A refused request raises nothing.
    public override void BadRequestExecute()
    {
    }
}
