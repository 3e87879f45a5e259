using RingDuel.Game.Match.Levels.Configurations;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Match.Levels.Configurators;

/// <summary>Accepts a level's rounds; the match plays its own rounds, so nothing changes.</summary>
public sealed class LevelRoundConfigurator : BaseAdditionalConfigurator<RoundConfiguration>
{
    private readonly ISinglePlaySessionHandler _singlePlaySessionHandler;

    public LevelRoundConfigurator(ISinglePlaySessionHandler singlePlaySessionHandler)
    {
        _singlePlaySessionHandler = singlePlaySessionHandler;
    }

    public override void ConfigureAdditionalData(RoundConfiguration configuration)
    {
    }
}
