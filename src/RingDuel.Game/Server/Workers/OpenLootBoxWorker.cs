using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Opens a lootbox; the body is an OpenLootBoxDto. The answer is its contents; a refusal is reported
/// with the server's error record, so the opening can end instead of waiting.</summary>
public sealed class OpenLootBoxWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    private readonly Subject<List<GameResourceDto>> _onOpenLootBoxSuccess = new();
    private readonly Subject<ErrorDto?> _onBadRequest = new();

    public OpenLootBoxWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onOpenLootBoxSuccess.OnNext;
    }

    public Observable<List<GameResourceDto>> OnOpenLootBoxSuccess => _onOpenLootBoxSuccess;

    public Observable<ErrorDto?> OnBadRequest => _onBadRequest;

    public override void BadRequestExecute() => _onBadRequest.OnNext(ErrorAnswer.Read(response));
}
