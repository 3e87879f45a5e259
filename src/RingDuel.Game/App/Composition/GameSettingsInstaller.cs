using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// The match's authored tables, from the content the project loaded, and the ring the match throws; with the
/// disc effects, the boosters' effects and the orbs that fly from burnt discs to the HUD.
/// </summary>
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
        var orbs = Container.Resolve<IAssetProvider>().Load<OrbsVfxContainer>(OrbsVfxContainer.Key);
        Container.Bind<OrbsVfxContainer>().FromInstance(orbs);
        OrbTemplates.Register(Container.Resolve<TemplateRegistry>(), orbs, content.ColorReferencesContainer);
        Container.Bind<TargetsPointsVFXContainer>()
            .FromInstance(EffectTemplates.TargetsPointsVFX(content.RewardsPointsContainer.RewardModels.Select(m => m.RewardsPoints)));
        Container.Bind<BoosterVFXContainer>().FromInstance(Container.Resolve<IAssetProvider>().Load<BoosterVFXContainer>(BoosterVFXContainer.Key));
        BoosterEffectTemplates.Register(Container.Resolve<TemplateRegistry>());
        Container.Bind<BoostersDescriptionContainer>().FromInstance(content.BoostersDescriptionContainer);
        RegisterRingWithAim(Container.Resolve<TemplateRegistry>(), content.RingContainer.RingPrefab);
    }

    /// <summary>The match's ring: the ring template with the slingshot, the controllers that hear the control panel and its effects.</summary>
    private static void RegisterRingWithAim(TemplateRegistry templates, string key)
    {
        if (templates.Contains(key))
        {
            return;
        }

        templates.Register(key, () =>
        {
            var root = RingTemplates.BuildRing();
            if (root.GetComponent<RingThrowController>() is null)
            {
                RingAimParts.AddTo(root);
            }

            root.AddComponent<ParticleController>();

            return root;
        });
    }
}
