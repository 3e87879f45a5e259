namespace RingDuel.Game.Board.Rings;

/// <summary>The type of a ring; its number is also the sub-type of the ring and card resources.</summary>
public enum RingType
{
    DEFAULT = 0,
    RED = 1,
    BLUE = 2,
    GREEN = 3,
}
