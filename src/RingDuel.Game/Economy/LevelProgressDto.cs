namespace RingDuel.Game.Economy;

/// <summary>The progress of one level.</summary>
public sealed class LevelProgressDto
{
    public int levelId;
    public int attempts;
    public int wins;
    public int loses;
}
