namespace RingDuel.Game.Board.Discs;

/// <summary>The start reward points of the discs of one row.</summary>
public struct RewardModel
{
    public int RewardsPoints;
    public int RowNumber;
}
