namespace RingDuel.Game.Match.Levels;

/// <summary>Holds the data of the level being played.</summary>
public sealed class CurrentLevelDataWrapperHandler : ICurrentLevelDataHandler
{
    public LevelDataWrapper? CurrentLevelData { get; set; }
}
