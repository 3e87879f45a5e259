namespace RingDuel.Game.Board.Discs;

/// <summary>The colour slots of a disc's art: grey and the two player colours.</summary>
public enum DiskAnimationsType
{
    Grey = 0,
    Color1 = 1,
    Color2 = 2,
}
