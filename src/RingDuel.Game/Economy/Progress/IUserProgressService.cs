namespace RingDuel.Game.Economy.Progress;

/// <summary>Moves the player along the award-points track.</summary>
public interface IUserProgressService
{
    void AddEarnedPointsToUserProgress(int earnedPoints);
}
