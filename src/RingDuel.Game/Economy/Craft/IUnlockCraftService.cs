using R3;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Economy.Craft;

/// <summary>Unlocks crafted rings one at a time, each stored first and then shown with its effect.</summary>
public interface IUnlockCraftService
{
    /// <summary>The ring type, once its unlock effect has ended.</summary>
    Observable<RingType> OnRingUnlocked { get; }

    /// <summary>The ring type, when its unlock could not be stored after every attempt: the ring is not collected.</summary>
    Observable<RingType> OnRingNotStored { get; }

    /// <summary>Starts the unlock now, or queues it behind the one showing.</summary>
    void UnlockRing(RingInfo ringInfo);
}
