using R3;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Economy.Lootboxes;

/// <summary>One box in one slot: its status and countdown, and the actions a tap on its slot leads to.</summary>
public interface ILootboxSlotHandler
{
    LootBoxType LootBoxType { get; }

    /// <summary>Fires when the handler leaves its slot (the box was opened, or the slots were fetched again).</summary>
    Observable<Unit> OnDestroy { get; }

    /// <summary>Moves a running countdown on to the current time; turns the box OPENED when it has run out.</summary>
    void CheckTimer();

    /// <summary>The time left of a running countdown; the current value at once, then every tick.</summary>
    Observable<TimeSpan> EndTimerObservable { get; }

    ReadOnlyReactiveProperty<LootBoxStatus> CurrentStatus { get; }

    void OpenLootBox();

    void OpenLootBoxForResource();

    void OpenSpeedUpPopup();

    void Activate();

    /// <summary>Asks the server to take a rewarded ad's hours off the countdown.</summary>
    void SkipHours(int hours);
}
