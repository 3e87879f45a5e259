using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using Utils.Extensions;

namespace RingDuel.Game.App.Composition;

/// <summary>The project's settings and data, in the order of its table; the assets join as their parts come.</summary>
public sealed class ProjectSettingsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<LazyResolve<IECSContextHandler>>().AsSingle();

        // The authored content of the board, the players and the ring, read from the content folder.
        var container = Container;
        var assets = new ContentAssetProvider(container.Resolve<ILog>());
        var content = BoardContent.Load(assets);
        container.Bind<IAssetProvider>().FromInstance(assets);
        container.Bind<BoardContent>().FromInstance(content);
        container.Bind<IMusicContainer>().FromInstance(content.MusicContainer);
        container.Bind<IPopupContainer>().FromInstance(PopupTemplates.Register(container.Resolve<TemplateRegistry>()));
        container.BindInterfacesTo<RingsSettingsProvider>().AsSingle();
        container.Resolve<IRingSettingsContainerWritable>().RingSettings = content.RingsSettingsContainer.RingSettings;
        container.Resolve<IRingSettingsContainerWritable>().DefaultRingSettings = content.RingsSettingsContainer.DefaultRingSettings;
        container.Resolve<ICommonRingSettingsContainerWritable>().CommonRingSettings = content.RingsSettingsContainer.CommonRingSettings;
        container.BindInterfacesTo<RingPumpingSettingsProvider>().AsSingle()
            .WithArguments(new RingPumpingForRemoveReradir(content.RingPumpingSettings, content.RingsSettingsContainer));
        container.Bind<PersonsContainer>().FromInstance(content.PersonsContainer);
        container.Bind<ColorReferencesContainer>().FromInstance(content.ColorReferencesContainer);
        container.Bind<RingContainer>().FromInstance(content.RingContainer);
        container.Bind<IGameNumberProvider>().To<GameNumberProvider>().AsSingle();
        container.Bind<ISessionNumberProvider>().To<SessionNumberProvider>().AsSingle();
        container.Bind<LazyResolve<IGameEntityProvider>>().AsSingle();
        container.Bind<LazyResolve<IRingController>>().AsSingle();
        PersonTemplates.Register(container.Resolve<TemplateRegistry>(), content.PersonsContainer, content.ColorReferencesContainer);
        RingTemplates.Register(container.Resolve<TemplateRegistry>(), content.RingContainer, content.RingViewLayout,
            content.VornaRingsAssociations, content.ColorReferencesContainer);
    }
}
