using RingDuel.Engine.Composition;
using RingDuel.Game.Match.Levels.Configurators;

namespace RingDuel.Game.Match.Levels;

/// <summary>
/// Hands each of a level's configurations to the configurator of its kind. A kind no configurator applies is
/// refused by name before anything is applied, so a level never plays half configured.
/// </summary>
public sealed class AdditionalConfigurationService : IAdditionalConfigurationService
{
    private readonly DiContainer _container;
    private readonly ICurrentLevelDataHandler _currentLevelDataHandler;

    public AdditionalConfigurationService(DiContainer container, ICurrentLevelDataHandler currentLevelDataHandler)
    {
        _container = container;
        _currentLevelDataHandler = currentLevelDataHandler;
    }

    public void ConfigureGameEnvironment(LevelDataWrapper levelDataWrapper)
    {
        ArgumentNullException.ThrowIfNull(levelDataWrapper);
        var byKind = new Dictionary<Type, IAdditionalConfigurator>();
        foreach (var configurator in _container.ResolveAll<IAdditionalConfigurator>())
        {
            byKind.TryAdd(configurator.ConfigurationType, configurator);
        }

        var unknown = levelDataWrapper.Configs.Where(c => !byKind.ContainsKey(c.GetType())).Select(c => c.GetType().Name).Distinct().ToList();
        if (unknown.Count > 0)
        {
            throw new InvalidOperationException(
                $"Level {levelDataWrapper.LevelId} has configurations no configurator applies: {string.Join(", ", unknown)}.");
        }

        _currentLevelDataHandler.CurrentLevelData = levelDataWrapper;
        foreach (var configuration in levelDataWrapper.Configs)
        {
            byKind[configuration.GetType()].Configure(configuration);
        }
    }
}
