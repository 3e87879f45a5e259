namespace RingDuel.Game.Match.Levels;

/// <summary>Applies a level's configurations to the match about to start.</summary>
public interface ILevelConfigurationApplier
{
    void Apply(LevelDataWrapper level);
}
