using RingDuel.Game.Match.Session;
using RingDuel.Wire.Levels;

namespace RingDuel.Game.Economy.Levels;

/// <summary>Per sub-location, its level count and the results of each level played; from them, the level to play next.</summary>
public interface ILevelProgressService
{
    void RefreshProgress(LevelKey levelKey, LevelProgressDto progress);

    bool IsLevelOnNewArena(LevelInfo nextLevel);

    bool IsLevelOnNewLocation(LevelInfo nextLevel);

    /// <summary>Sets the level to the one to play next and tells whether it opens a new location; false when there is none.</summary>
    bool IsNextLevelOnNewLocation(ref LevelInfo? nextLevel);

    /// <summary>The forced level, or else the furthest level the progress opens; none without level counts.</summary>
    LevelInfo? FindNextLevelToPlay();

    LevelInfo? FindMaxOpenedLevelToPlay();

    void RefreshLocationLevelsInfo(LevelKey levelKey, int maxLevelId);

    void ChangeProgress(LevelInfo levelInfo, GameResultType type);

    LevelInfo? ForceLevelInfo { set; }

    int GetCompletedLevelCount();

    ChoppedLevelInfo? FindChoppedLevelToPlay(ChoppedLevelType choppedLevelType);

    void Clear();

    LevelProgressDto? GetLevelProgress(LevelInfo avatarDataRequiredLevel);

    LevelProgressDto GetLevelProgressOrCreateNew(LevelInfo levelInfo);

    Dictionary<int, LevelProgressDto>? GetLocationProgress(LevelKey levelKey);

    int GetLocationLevelCount(LevelKey levelKey);
}
