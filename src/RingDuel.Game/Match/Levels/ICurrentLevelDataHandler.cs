namespace RingDuel.Game.Match.Levels;

/// <summary>The data of the level being played; null outside a level.</summary>
public interface ICurrentLevelDataHandler
{
    LevelDataWrapper? CurrentLevelData { get; set; }
}
