using RingDuel.Game.Economy;

namespace RingDuel.Game.Match.Levels;

/// <summary>A level table looked up by level; the flat table does not implement it.</summary>
public interface ILevelContainer
{
    LevelDataWrapper? FindLevelByLevelNumber(LevelInfo levelInfo, bool canBeRandom);

    LevelDataWrapper? FindRandomLevel();
}
