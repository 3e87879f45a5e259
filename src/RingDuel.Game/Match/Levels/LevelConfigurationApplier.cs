/*
 * Hands a level to the configuration service and logs how many configurations it carried.
 */
using RingDuel.Engine.Logging;

namespace RingDuel.Game.Match.Levels;

/// <summary>The one place where a level's configurations reach the match: through the configuration service.</summary>
public sealed class LevelConfigurationApplier : ILevelConfigurationApplier
{
    private readonly IAdditionalConfigurationService _configurationService;
    private readonly ILog _log;

    public LevelConfigurationApplier(IAdditionalConfigurationService configurationService, ILog log)
    {
        _configurationService = configurationService;
        _log = log;
    }

    public void Apply(LevelDataWrapper level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // An exception here skips the log line and reaches the caller; LevelPlayService then drops
        // the level's arena and plays the scene's own.
        _configurationService.ConfigureGameEnvironment(level);
        _log.Info($"Level {level.LevelId}: {level.Configs.Count} configuration(s) applied.");
    }
}
