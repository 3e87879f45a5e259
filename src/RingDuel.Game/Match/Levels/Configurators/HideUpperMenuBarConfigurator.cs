using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Levels.Configurations;

namespace RingDuel.Game.Match.Levels.Configurators;

/// <summary>Hides the HUD's turn timer for a level that asks for it.</summary>
public sealed class HideUpperMenuBarConfigurator : BaseAdditionalConfigurator<HideInGameUpperMenuConfiguration>, ILocker
{
    private readonly RoundTimer _roundTimer;

    public HideUpperMenuBarConfigurator(RoundTimer roundTimer)
    {
        _roundTimer = roundTimer;
    }

    public override void ConfigureAdditionalData(HideInGameUpperMenuConfiguration configuration) => _roundTimer.HideForLevel();
}
