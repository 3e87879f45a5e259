using RingDuel.Game.Match.Levels.Configurations;

namespace RingDuel.Game.Match.Levels.Configurators;

/// <summary>Applies one kind of a level's additional configuration to the match.</summary>
public interface IAdditionalConfigurator
{
    /// <summary>The kind of configuration this configurator applies.</summary>
    Type ConfigurationType { get; }

    /// <summary>Applies <paramref name="config"/>; a configuration of another kind is refused with both kinds named.</summary>
    void Configure(BaseLevelAdditionalConfiguration config);
}
