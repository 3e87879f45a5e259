/*
 * Writes a level's required ring type into the provider, where its other users read it. The base
 * class checks the configuration's type before the call arrives here.
 */
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Match.Levels.Configurations;

namespace RingDuel.Game.Match.Levels.Configurators;

/// <summary>Fixes the ring type a level is played with.</summary>
public sealed class OnlyRequiredRingConfigurator : BaseAdditionalConfigurator<OnlyRequiredRingTypeConfiguration>
{
    private readonly IActualRingTypeProvider _actualRingTypeProvider;

    public OnlyRequiredRingConfigurator(IActualRingTypeProvider actualRingTypeProvider)
    {
        _actualRingTypeProvider = actualRingTypeProvider;
    }

    /// <summary>
    /// Configurations are applied in list order, so if a level carries two of these, the later
    /// one's type stands.
    /// </summary>
    public override void ConfigureAdditionalData(OnlyRequiredRingTypeConfiguration configuration) =>
        _actualRingTypeProvider.ActualRingType = configuration.StartedRing;
}
