namespace RingDuel.Game.Economy.Progress;

/// <summary>How full a level of the track is, from the previous level's threshold to its own.</summary>
public static class ProgressFill
{
    /// <summary>0 to 1; a level whose threshold equals the previous one is full once reached and empty before.</summary>
    public static float Of(int points, int previousThreshold, int threshold)
    {
        var span = threshold - previousThreshold;
        if (span <= 0)
        {
            return points >= threshold ? 1f : 0f;
        }

        return Math.Clamp((float)(points - previousThreshold) / span, 0f, 1f);
    }
}
