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
}
