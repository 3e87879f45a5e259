namespace RingDuel.Game.Match.Boosters;

/// <summary>The booster charge a burn earns: every disc beyond the third.</summary>
public static class BoosterActivationPointsCalculator
{
    private const int FreeDiscs = 3;

    public static int CalculatePoints(int targetsToBurnCount) =>
        targetsToBurnCount <= FreeDiscs ? 0 : targetsToBurnCount - FreeDiscs;
}
