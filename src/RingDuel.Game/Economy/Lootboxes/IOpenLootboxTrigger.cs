using R3;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>The signal that an opening has been confirmed at its end.</summary>
public interface IOpenLootboxTrigger
{
    Observable<bool> OnOpenedLoobox { get; }

    void TriggerFinishOpeningLootbox();
}
