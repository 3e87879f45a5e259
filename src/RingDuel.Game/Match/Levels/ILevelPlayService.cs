using RingDuel.Game.Economy;
using RingDuel.Game.Match.Arenas;

namespace RingDuel.Game.Match.Levels;

/// <summary>The level the match is played on: chosen by the progress, its arena loaded and its configurations applied.</summary>
public interface ILevelPlayService
{
    LevelInfo? PlayedLevel { get; }

    LevelDataWrapper? PlayedLevelData { get; }

    IArena? Arena { get; }

    /// <summary>Chooses the level, loads its arena and applies its configurations; its result is counted when the match ends.</summary>
    Task PrepareLevelAsync();
}
