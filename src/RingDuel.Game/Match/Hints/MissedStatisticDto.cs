namespace RingDuel.Game.Match.Hints;

/// <summary>The measures of one missed throw, logged with its "ring missed" statistic.</summary>
public sealed class MissedStatisticDto
{
    /// <summary>How close the ring came to a disc, in world units.</summary>
    public float MinDistanceBeetweenHoleAndRing { get; set; }

    /// <summary>How far the aimed disc was from the ring's start.</summary>
    public float StartedDistance { get; set; }

    /// <summary>How far the ring travelled.</summary>
    public float ThrowDistance { get; set; }

    /// <summary>The throw's strength, from 0 to 1.</summary>
    public float SpeedRate { get; set; }
}
