/*
 * Forwards the lootbox in the server's reply to OnSuccess, which does not replay, so callers
 * subscribe before the answer arrives and must allow for a null lootbox.
 */
using RingDuel.Wire.Lootboxes;
using R3;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Rest.Answers;

namespace RingDuel.Game.Server.Workers;

/// <summary>Starts a lootbox's timer; the body is an ActivateLootBoxDto.</summary>
public sealed class ActivateLootBoxWorker : PostWorkerOf<RecordAnswer<LootBoxDto>>
{
    private readonly Subject<LootBoxDto?> _onSuccess = new();

    public ActivateLootBoxWorker(string? data, IRestSender restSender)
        : base(data, restSender)
    {
        Reply.Heard += _onSuccess.OnNext;
    }

    public Observable<LootBoxDto?> OnSuccess => _onSuccess;
}
