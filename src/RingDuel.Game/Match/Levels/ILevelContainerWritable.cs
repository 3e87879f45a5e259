namespace RingDuel.Game.Match.Levels;

/// <summary>A flat level table as an editor would change it; nothing implements it.</summary>
public interface ILevelContainerWritable
{
    void PushNewLevel(long levelNumber, LevelDataWrapper wrapper);

    void UpdateLevel(long levelNumber, LevelDataWrapper wrapper);

    void DeleteLevelByLevelNumber(long levelNumber);
}
