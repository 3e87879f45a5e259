using LoadingMenu;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Server;

/// <summary>
/// Tells the player, on the first loading screen, when the game's own server mended its data as it started (a
/// damaged or missing save put back from its backup): a popup says what was done and waits for its OK.
/// </summary>
public sealed class ServerRepairNotice : IInitializable
{
    public const int PopupOrder = 32767;

    private readonly ServerReadiness _readiness;
    private readonly ILoadingMenuService _loadingMenuService;
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _container;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;

    public ServerRepairNotice(
        ServerReadiness readiness, ILoadingMenuService loadingMenuService, IGuiManager guiManager, DiContainer container, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _readiness = readiness ?? throw new ArgumentNullException(nameof(readiness));
        _loadingMenuService = loadingMenuService ?? throw new ArgumentNullException(nameof(loadingMenuService));
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void Initialize() => _loadingMenuService.PushLoadingTask(new LoadingTask(TellOfRepairs));

    private async Task TellOfRepairs()
    {
        var ready = _readiness.Ready;
        if (!ready.IsCompleted)
        {
            await _tasks.WaitUntil(() => ready.IsCompleted, _lifetime.Token);
        }

        // A server that did not start is the start-up's to report.
        if (!ready.IsCompletedSuccessfully || _readiness.Repairs.Count == 0)
        {
            return;
        }

        var popup = await _popupsController.Get<RepairNoticePopup>(PopupType.RepairNotice, _container, _lifetime.Token);
        if (popup is null)
        {
            _log.Error("The game's save was mended, and the popup saying so could not be made");
            return;
        }

        popup.Explain(string.Join("\n", _readiness.Repairs));
        await popup.Show(false);
        popup.Order = PopupOrder;
        await _tasks.WaitUntil(() => popup.IsDestroyed, _lifetime.Token);
    }
}
