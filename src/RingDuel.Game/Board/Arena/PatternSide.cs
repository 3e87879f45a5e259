namespace RingDuel.Game.Board.Arena;

/// <summary>The side new discs enter the board from.</summary>
public enum PatternSide
{
    Left = 0,
    Right = 1,
}
