namespace RingDuel.Game.Board.Discs;

/// <summary>The column radius of the discs of one row (0 = top row).</summary>
public struct RadiusModel
{
    public float InnerRadius;
    public int RowNumber;
}
