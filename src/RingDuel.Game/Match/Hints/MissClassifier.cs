namespace RingDuel.Game.Match.Hints;

/// <summary>
/// Sorts a miss: a weak throw (speed rate under 0.6) that stopped far from every disc and short of the way is
/// too slow, a throw above 0.95 is too strong, anything else neither.
/// </summary>
public static class MissClassifier
{
    public const float SlowSpeedRate = 0.6f;
    public const float StrongSpeedRate = 0.95f;
    public const float FarFromHole = 3f;
    public const float ShortShare = 0.7f;

    public static MissedHitType Classify(MissedStatisticDto miss)
    {
        ArgumentNullException.ThrowIfNull(miss);
        if (miss.SpeedRate < SlowSpeedRate)
        {
            return miss.MinDistanceBeetweenHoleAndRing > FarFromHole && miss.ThrowDistance < ShortShare * miss.StartedDistance
                ? MissedHitType.TO_SLOW
                : MissedHitType.NONE;
        }

        return miss.SpeedRate > StrongSpeedRate ? MissedHitType.TO_STRONG : MissedHitType.NONE;
    }
}
