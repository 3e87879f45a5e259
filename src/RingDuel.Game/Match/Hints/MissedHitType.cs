namespace RingDuel.Game.Match.Hints;

/// <summary>What kind of miss a missed throw was.</summary>
public enum MissedHitType
{
    NONE = 0,
    TO_SLOW = 1,
    TO_STRONG = 2,
}
