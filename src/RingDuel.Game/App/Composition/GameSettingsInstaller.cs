using RingDuel.Engine.Composition;
using RingDuel.Game.AudioFx;
using RingDuel.Game.Board;

namespace RingDuel.Game.App.Composition;

/// <summary>The match's authored tables, from the content the project loaded; the effect tables join as they come.</summary>
public sealed class GameSettingsInstaller : Installer
{
    public override void InstallBindings()
    {
        var content = Container.Resolve<BoardContent>();
        Container.Bind<VornaRingsAssociations>().FromInstance(content.VornaRingsAssociations);
        Container.Bind<PatternsDB>().FromInstance(content.PatternsDB);
        Container.Bind<TargetsContainer>().FromInstance(content.TargetsContainer);
        Container.Bind<RewardsPointsContainer>().FromInstance(content.RewardsPointsContainer);
        Container.Bind<TargetsRadiiSettings>().FromInstance(content.TargetsRadiiSettings);
        Container.Bind<TargetsPointsVFXContainer>().FromInstance(new TargetsPointsVFXContainer());
        Container.Bind<BoostersDescriptionContainer>().FromInstance(content.BoostersDescriptionContainer);
    }
}
