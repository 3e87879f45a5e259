using R3;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>Emits true to every listener each time an opening is confirmed.</summary>
public sealed class OpenLootboxTrigger : IOpenLootboxTrigger, IDisposable
{
    private readonly Subject<bool> _wasOpened = new();

    public Observable<bool> OnOpenedLoobox => _wasOpened;

    public void TriggerFinishOpeningLootbox() => _wasOpened.OnNext(true);

    public void Dispose() => _wasOpened.Dispose();
}
