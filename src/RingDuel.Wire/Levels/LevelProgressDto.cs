namespace RingDuel.Wire.Levels;

/// <summary>The progress of one level of a sub-location: how often it was played, won and lost.</summary>
public sealed class LevelProgressDto
{
    public int levelId;
    public int attempts;
    public int wins;
    public int loses;

    public LevelProgressDto()
    {
    }

    public LevelProgressDto(int levelId)
    {
        this.levelId = levelId;
    }
}
