using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Ui.MainMenu;
using RingDuel.Game.Ui.Progress;
using RingDuel.Game.Ui.Start;

namespace RingDuel.Game.App.Composition;

/// <summary>The start menu's authored data: its persons, its settings, the menu catalogue and the progress menu's
/// templates. Its persons stand beside the project's, so the menu's objects are given the scene's.</summary>
public sealed class StartMenuSettingsInstaller : SceneObjectInstaller
{
    public override void InstallBindings()
    {
        var container = Container;
        var templates = container.Resolve<TemplateRegistry>();
        var persons = container.Resolve<PersonsContainer>();
        container.Bind<PersonsContainer>().FromInstance(persons);
        var settings = container.Resolve<IAssetProvider>().Load<StartMenuSettings>(StartMenuSettings.Key);
        container.Bind<StartMenuSettings>().FromInstance(settings);
        StartMenuTemplates.Register(templates, persons, container.Resolve<ColorReferencesContainer>(), settings);
        container.Bind<MenuAssetProvider>().FromInstance(MainSceneTemplates.Register(templates));
        container.Bind<ProgressLevelsPrefabsContainer>().FromInstance(ProgressMenuTemplates.Register(templates, container.Resolve<ProgressLevelsDB>()));
    }
}
