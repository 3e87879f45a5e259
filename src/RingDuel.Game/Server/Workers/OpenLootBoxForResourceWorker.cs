using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;
using RingDuel.Wire;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Server.Workers;

/// <summary>Opens a lootbox paid with a resource; the body is an OpenLootBoxForResourceDto. A refusal (the coins
/// do not cover it, say) is reported with the server's error record.</summary>
public sealed class OpenLootBoxForResourceWorker : PostWorkerOf<ListAnswer<GameResourceDto>>
{
    private readonly Subject<ErrorDto?> _onBadRequest = new();

    public OpenLootBoxForResourceWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
    }

    public event Action<List<GameResourceDto>>? OnOpenLootBoxForResourceSuccess
    {
        add => Reply.Heard += value;
        remove => Reply.Heard -= value;
    }

    public Observable<ErrorDto?> OnBadRequest => _onBadRequest;

    public override void BadRequestExecute() => _onBadRequest.OnNext(ErrorAnswer.Read(response));
}
