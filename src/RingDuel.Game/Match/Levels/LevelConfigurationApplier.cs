using RingDuel.Engine.Logging;

namespace RingDuel.Game.Match.Levels;

/// <summary>
/// The one place where a level's configurations reach the match. The configurators that act on each kind are
/// not in the game yet, so each configuration is named in the log and left as authored.
/// </summary>
public sealed class LevelConfigurationApplier : ILevelConfigurationApplier
{
    private readonly ILog _log;

    public LevelConfigurationApplier(ILog log)
    {
        _log = log;
    }

    public void Apply(LevelDataWrapper level)
    {
        ArgumentNullException.ThrowIfNull(level);
        foreach (var configuration in level.Configs)
        {
            _log.Info($"Level {level.LevelId}: {configuration.GetType().Name} waits for its configurator.");
        }
    }
}
