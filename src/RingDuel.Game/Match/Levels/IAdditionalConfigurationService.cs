namespace RingDuel.Game.Match.Levels;

/// <summary>Applies a level's additional configurations to the match through their configurators.</summary>
public interface IAdditionalConfigurationService
{
    void ConfigureGameEnvironment(LevelDataWrapper levelDataWrapper);
}
