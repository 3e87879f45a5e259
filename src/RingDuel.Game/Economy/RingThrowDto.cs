using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Economy;

/// <summary>Answer of a single-play ring throw.</summary>
public sealed class RingThrowDto
{
    public RingType resourceSubType;
    public int ringsLeft;
    public bool firstRingShot;
}
