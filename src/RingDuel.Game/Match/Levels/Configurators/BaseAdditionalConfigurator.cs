/*
 * Bridges the untyped Configure call to a typed method that subclasses fill in. ConfigurationType
 * tells AdditionalConfigurationService which configurations to send here.
 */
using RingDuel.Game.Match.Levels.Configurations;

namespace RingDuel.Game.Match.Levels.Configurators;

/// <summary>A configurator of one configuration kind: it checks the kind it is handed before applying it.</summary>
public abstract class BaseAdditionalConfigurator<TConfiguration> : IAdditionalConfigurator
    where TConfiguration : BaseLevelAdditionalConfiguration
{
    /// <summary>
    /// The service looks this up by a configuration's exact runtime type, so a type derived from
    /// TConfiguration would not be found under it.
    /// </summary>
    public Type ConfigurationType => typeof(TConfiguration);

    public virtual void Configure(BaseLevelAdditionalConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The cast result goes on to the subclass, which need not check the type again.
        if (config is not TConfiguration configuration)
        {
            throw new ArgumentException(
                $"{GetType().Name} applies {typeof(TConfiguration).Name} configurations and was handed a {config.GetType().Name}.", nameof(config));
        }

        ConfigureAdditionalData(configuration);
    }

    public abstract void ConfigureAdditionalData(TConfiguration configuration);
}
