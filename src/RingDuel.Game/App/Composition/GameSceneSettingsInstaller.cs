using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using ServiceScripts;

namespace RingDuel.Game.App.Composition;

/// <summary>The service templates of "Game": it makes the per-frame hub in the scene and binds it as the scene's updater.</summary>
public sealed class GameSceneSettingsInstaller : SceneObjectInstaller
{
    public const string UpdaterTemplateKey = "Services/Updater";

    public ServicePrefabStorage _servicePrefabStorage = new() { Updater = UpdaterTemplateKey };

    public override void InstallBindings()
    {
        var templates = Container.Resolve<TemplateRegistry>();
        if (_servicePrefabStorage.Updater == UpdaterTemplateKey && !templates.Contains(UpdaterTemplateKey))
        {
            templates.Register(UpdaterTemplateKey, static () =>
            {
                var root = new SceneObject("Updater");
                root.AddComponent<Updater>();
                return root;
            });
        }

        var updater = Container.InstantiateTemplate<Updater>(_servicePrefabStorage.Updater, SceneObject.Transform);
        Container.Bind<IUpdater>().FromInstance(updater).NonLazy();
    }
}
