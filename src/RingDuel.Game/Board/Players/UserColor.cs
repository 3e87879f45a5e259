namespace RingDuel.Game.Board.Players;

/// <summary>A player's and a disc's colour; the numbers are stored.</summary>
public enum UserColor
{
    None = 0,
    Grey = 50,
    Red = 100,
    Blue = 200,
    Green = 300,
    Yellow = 400,
    Purple = 500,
}
