using R3;

namespace RingDuel.Game.Board.Rings;

/// <summary>The ring type the player throws now, and whether it may be changed.</summary>
public interface IActualRingTypeProvider
{
    /// <summary>The chosen ring type; a set notifies even when the value is the same, unless changes are stopped.</summary>
    RingType ActualRingType { get; set; }

    /// <summary>The chosen ring type at once, then every set.</summary>
    Observable<RingType> OnActualRingChanged { get; }

    /// <summary>While true, setting the chosen ring type has no effect.</summary>
    bool StopChange { get; set; }

    /// <summary>Chooses the first opened ring that is RED or in stock, else DEFAULT; without a list, the player's opened rings.</summary>
    void RefreshRingType(List<RingType>? openedRings);

    /// <summary>The chosen ring type, chosen again first when the player has not opened it.</summary>
    RingType ProvideActualRingWithCheck();
}
