using DefaultNamespace;
using RingDuel.Engine.Assets;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Storage;
using RingDuel.Engine.Tweens;
using RingDuel.Game.AdsAnalytics;
using RingDuel.Game.AudioFx;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// What the server client's popups and player record need of the game around it, for a world without the
/// whole game: scenes and templates, a GUI root kept across loads, the content, sound and analytics stand-ins,
/// and a data folder of its own.
/// </summary>
public sealed class ClientGui : IDisposable
{
    public ClientGui(DiContainer container, FrameLoop loop, ILog log)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "ringduel-client-gui-" + Guid.NewGuid().ToString("N"));
        Scenes = new SceneManager(loop, log);
        Tweens = new TweenEngine(loop, log);
        container.Bind<SceneManager>().FromInstance(Scenes);
        container.Bind<TemplateRegistry>().FromInstance(new TemplateRegistry(Scenes));
        container.Bind<SortingLayers>().FromInstance(new SortingLayers());
        container.Bind<TweenEngine>().FromInstance(Tweens);
        container.Bind<IPopupContainer>().FromInstance(new PopupContainer());
        container.Bind<IAssetProvider>().FromInstance(new ContentAssetProvider(log));
        container.Bind<IEditorTrigger>().FromInstance(new EditorTrigger());
        container.Bind<IPersistentFiles>().FromInstance(Files = new PersistentFiles(DataFolder));
        container.Bind<IUrlOpener>().FromInstance(UrlOpener);
        container.Bind<ISoundService>().To<SoundService>().AsSingle();
        container.Bind<IAnalyticsManager>().FromInstance(Analytics);
        Gui = GuiRoot.Build();
        container.BindInterfacesAndSelfTo<GuiManager>().FromInstance(Gui);
    }

    public string DataFolder { get; }

    public SceneManager Scenes { get; }

    public TweenEngine Tweens { get; }

    public GuiManager Gui { get; }

    public IPersistentFiles Files { get; }

    public RecordingUrlOpener UrlOpener { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public PopupsController Popups => Gui.Popups;

    /// <summary>Injects the GUI tree and keeps it across loads; call once every binding is made.</summary>
    public void Attach(DiContainer container)
    {
        container.InjectTree(Gui.SceneObject);
        Scenes.DontDestroyOnLoad(Gui.SceneObject);
    }

    public void Dispose()
    {
        Tweens.Dispose();
        Scenes.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was written.
        }
    }
}
