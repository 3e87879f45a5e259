using DebugScripts;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Debugging;
using ServiceScripts;

namespace RingDuel.Game.App.Composition;

/// <summary>The service templates of "Game": it makes the per-frame hub in the scene and binds it as the scene's updater, and, where the debug console exists, the time-scale keys.</summary>
public sealed class GameSceneSettingsInstaller : SceneObjectInstaller
{
    public const string UpdaterTemplateKey = "Services/Updater";

    public const string GameSlowerTemplateKey = "Services/GameSlower";

    public ServicePrefabStorage _servicePrefabStorage = new() { Updater = UpdaterTemplateKey, GameSlower = GameSlowerTemplateKey };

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

        // The time-scale keys are a cheat: only where the debug console exists.
        if (Container.Resolve<IDebugConsoleHost>().Console is not null)
        {
            if (_servicePrefabStorage.GameSlower == GameSlowerTemplateKey && !templates.Contains(GameSlowerTemplateKey))
            {
                templates.Register(GameSlowerTemplateKey, static () =>
                {
                    var root = new SceneObject("GameSlower");
                    root.AddComponent<GameSlower>();
                    return root;
                });
            }

            Container.InstantiateTemplate<GameSlower>(_servicePrefabStorage.GameSlower, SceneObject.Transform).Initialize(null);
        }
    }
}
