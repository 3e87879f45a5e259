using RingDuel.Engine.Device;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Storage;
using RingDuel.Engine.Tweens;
using RingDuel.Game.Hosting;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// What the server client's popups and player record see of the composed game around it: the scenes, the GUI
/// root the project keeps across loads, the host's data folder, the recorded links and the analytics stand-in.
/// </summary>
public sealed class ClientGui
{
    private readonly GameHost _host;

    public ClientGui(GameHost host, RecordingAnalytics analytics)
    {
        _host = host;
        Analytics = analytics;
    }

    public string DataFolder => _host.DataFolder;

    public SceneManager Scenes => _host.Scenes;

    public TweenEngine Tweens => _host.Runtime.Tweens;

    public GuiManager Gui => (GuiManager)_host.ProjectContainer.Resolve<IGuiManager>();

    public IPersistentFiles Files => _host.Runtime.Files;

    /// <summary>The headless runtime only records the links it is asked to open.</summary>
    public RecordingUrlOpener UrlOpener => (RecordingUrlOpener)_host.Runtime.UrlOpener;

    public RecordingAnalytics Analytics { get; }

    public PopupsController Popups => Gui.Popups;
}
