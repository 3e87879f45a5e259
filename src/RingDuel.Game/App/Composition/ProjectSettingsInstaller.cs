/*
 * Turns the loaded content into bindings of the project container and into templates of the shared
 * TemplateRegistry. InstallBindings runs straight down: it loads the board content, binds its
 * tables and the separately loaded ones, then registers the persons, rings, boards, arenas and
 * effects as templates. Several steps resolve what a line above has just bound, so the order is
 * part of the logic. The log, random source, template registry and scene manager are resolved
 * without being bound here, so they must be in the container beforehand. GameSettingsInstaller
 * later takes BoardContent and IAssetProvider from these bindings for the match.
 */
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Mathematics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AdsAnalytics.Ads;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Arena;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Music;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Economy.RingUpgrades;
using RingDuel.Game.Match.Arenas;
using RingDuel.Game.Match.Bot;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.Locations;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tutorial.Settings;
using RingDuel.Game.Tutorial.Widgets;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>
/// The project's settings and data, in the order of its table, read from the content folder; the board's content
/// comes through the bound <see cref="IBoardContentSource"/>, which the runtime binds before the installers run.
/// </summary>
public sealed class ProjectSettingsInstaller : Installer
{
    public override void InstallBindings()
    {
        var container = Container;
        var log = container.Resolve<ILog>();
        var assets = new ContentAssetProvider(log);
        // The provider is handed over directly because IAssetProvider is bound only after this
        // load.
        var content = container.Resolve<IBoardContentSource>().Load(assets);
        container.Bind<IAssetProvider>().FromInstance(assets);
        container.Bind<BoardContent>().FromInstance(content);

        // The level map and the arenas its levels are played in; the arena templates load as assets.
        var templateAssets = new TemplateAssets(container.Resolve<TemplateRegistry>());
        // The wrapper gets the registry before ArenaTemplates.Register adds the arenas near the
        // end of this method, so an arena asked for in between would not be there yet.
        container.Bind<ITemplateAssets>().FromInstance(templateAssets);
        var arenaContainer = assets.Load<ArenaContainer>(ArenaContainer.Key);
        arenaContainer.Construct(templateAssets);
        var levelContainerProvider = new LevelContainerProvider(
            new ContentLocationsContainerSource(assets, arenaContainer, log, container.Resolve<IRandom>()));
        // One instance stands behind both interfaces, so what is written through the writable one
        // is what readers see.
        container.Bind<ILevelContainerProvider>().FromInstance(levelContainerProvider);
        container.Bind<ILevelContainerProviderWritable>().FromInstance(levelContainerProvider);
        container.Bind<ArenaContainer>().FromInstance(arenaContainer);

        // The process environment is passed as a lookup function, and the settings that
        // WithKeysFrom returns are what gets bound, not the loaded ones directly.
        container.Bind<AnalyticsSettings>().FromInstance(
            assets.Load<AnalyticsSettings>(AnalyticsSettings.Key).WithKeysFrom(Environment.GetEnvironmentVariable));
        container.Bind<AdsSettings>().FromInstance(assets.Load<AdsSettings>(AdsSettings.Key).WithKeyFrom(Environment.GetEnvironmentVariable));
        // A delegate rather than a list: the unlocked tracks are read from the user's progress at
        // each call, so tracks gained after installing count too.
        content.MusicContainer.UnlockedTracks = static () => UserProgressInfo.AvailableTracks;
        container.Bind<IMusicContainer>().FromInstance(content.MusicContainer);
        container.Bind<ProgressLevelsDB>().FromInstance(assets.Load<ProgressLevelsDB>(ProgressLevelsDB.Key).Validated());
        container.Bind<IPopupContainer>().FromInstance(PopupTemplates.Register(container.Resolve<TemplateRegistry>()));
        container.Bind<LazyResolve<IECSContextHandler>>().AsSingle();
        container.Bind<LazyResolve<IFXPlayService>>().AsSingle();
        container.BindInterfacesTo<RingsSettingsProvider>().AsSingle();
        // These writes need the binding above. As it is a single instance, both writable
        // interfaces lead to the same provider, and the settings are in place before the ring
        // properties are resolved further down.
        container.Resolve<IRingSettingsContainerWritable>().RingSettings = content.RingsSettingsContainer.RingSettings;
        container.Resolve<IRingSettingsContainerWritable>().DefaultRingSettings = content.RingsSettingsContainer.DefaultRingSettings;
        container.Resolve<ICommonRingSettingsContainerWritable>().CommonRingSettings = content.RingsSettingsContainer.CommonRingSettings;
        container.BindInterfacesTo<RingPumpingSettingsProvider>().AsSingle()
            .WithArguments(new RingPumpingForRemoveReradir(content.RingPumpingSettings, content.RingsSettingsContainer));
        container.Bind<IUserRingPumpingService>().To<UserRingPumpingService>().AsSingle();
        container.Bind<INamingService>().To<NamingService>().AsSingle().WithArguments(assets.Load<NamingDB>(NamingDB.Key));

        // The ladder is read through its interface by the bot level provider.
        var bots = assets.Load<BotsContainer>(BotsContainer.Key);
        container.Bind<BotsContainer>().FromInstance(bots);
        container.Bind<IBotsContainer>().FromInstance(bots);
        container.Bind<BotLevelSelectionProbabilitiesSettings>()
            .FromInstance(assets.Load<BotLevelSelectionProbabilitiesSettings>(BotLevelSelectionProbabilitiesSettings.Key));
        container.Bind<TutorialPrefabsContainer>().FromInstance(TutorialWidgetTemplates.Register(container.Resolve<TemplateRegistry>()));
        var tutorials = assets.Load<TutorialsContainer>(TutorialsContainer.Key);
        // The check uses the same reward table that GameSettingsInstaller binds for the match, and
        // it runs before the tutorials can be resolved.
        TutorialBoardsCheck.Check(tutorials, content.RewardsPointsContainer);
        container.Bind<ITutorialsContainer>().FromInstance(tutorials);
        container.Bind<TutorialVideoContainer>().FromInstance(assets.Load<TutorialVideoContainer>(TutorialVideoContainer.Key));
        container.Bind<PersonsContainer>().FromInstance(content.PersonsContainer);
        container.Bind<ColorReferencesContainer>().FromInstance(content.ColorReferencesContainer);

        // The database installer's tables: the ring views and the shared effects.
        container.Bind<RingContainer>().FromInstance(content.RingContainer);
        container.Bind<CommonVFXDatabase>().FromInstance(EffectTemplates.CommonVFX());
        container.Bind<IRingsCollisionVFXSettingsContainer>()
            .FromInstance(assets.Load<RingsCollisionVFXSettingsContainer>(RingsCollisionVFXSettingsContainer.Key));
        container.Bind<IRingEffectFactory>().To<RingEffectFactory>().AsSingle().WithArguments(assets.Load<RingEffectDB>(RingEffectDB.Key));

        // The configs installer's one setting: how the waiting ring follows the finger.
        container.Bind<RingPositionController.Settings>().FromInstance(new RingPositionController.Settings());

        var templates = container.Resolve<TemplateRegistry>();
        PersonTemplates.Register(container.Resolve<TemplateRegistry>(), content.PersonsContainer, content.ColorReferencesContainer);
        // The properties provider is resolved here, during installing, so this call has to stay
        // below the ring settings and pumping bindings.
        RegisterRingViews(templates, container.Resolve<SceneManager>(), content, container.Resolve<IRingPropertiesProvider>());
        BoardTemplates.Register(templates, content.TargetsContainer, content.PatternsDB, content.BoardLayout);
        AnnouncementTemplates.Register(templates);
        ArenaTemplates.Register(templates, arenaContainer, assets.Load<ArenaLooks>(ArenaLooks.Key), content.BoardLayout);
        EffectTemplates.Register(templates);
        ControlEffectTemplates.Register(templates);
    }

    /// <summary>
    /// The ring views as the match throws them: the drawn view of each ring type, whose colliders name the view
    /// to the borders and discs they touch, and whose body bounces with the ring type's bounciness and the
    /// upgrade settings' friction.
    /// </summary>
    private static void RegisterRingViews(TemplateRegistry templates, SceneManager scenes, BoardContent content, IRingPropertiesProvider properties)
    {
        // The plain views get a registry of their own because the finished ones reuse their keys
        // in the shared registry. With a single registry, Contains below would be true for each
        // drawn view, and none would get its collider target or material.
        var drawn = new TemplateRegistry(scenes);
        RingTemplates.Register(drawn, content.RingContainer, content.RingViewLayout, content.VornaRingsAssociations, content.ColorReferencesContainer);
        // Friction is read once here and shared by all the views, while bounciness is asked per
        // ring type when a factory runs.
        var friction = content.RingPumpingSettings.RingPumpingSettings.friction;
        foreach (var entry in content.RingContainer.ringViews)
        {
            var key = entry.view;
            var ringType = entry.ringType;
            if (templates.Contains(key) || !drawn.Contains(key))
            {
                // Skipped when the key is already taken or no view was drawn for it. If two
                // entries name the same view, the first registers it and the second lands here, so
                // that view bounces by the first entry's ring type.
                continue;
            }

            // The lambda keeps the private registry, the friction and this entry's key and ring
            // type alive after the method returns.
            templates.Register(key, () =>
            {
                var root = drawn.Build(key);
                // The drawn root must carry a RingView; without one, reading view.Rigidbody below
                // would throw.
                var view = root.GetComponent<RingView>()!;
                if (root.GetComponent<ColliderTarget>() is null)
                {
                    root.AddComponent<ColliderTarget>().Target = view;
                }

                // A material the drawn body already has is kept, and then the ring's properties
                // are not asked at all.
                view.Rigidbody.SharedMaterial ??= new PhysicsMaterial2D(friction, properties.GetRingProperties(ringType).BouncinessValue);
                return root;
            });
        }
    }
}
