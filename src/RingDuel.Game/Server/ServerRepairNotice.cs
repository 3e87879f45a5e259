using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Server;

/// <summary>
/// Tells the player, once, when the game's own server mended its data as it started (a damaged or missing save
/// put back from its backup): the start-up's login asks it once the server listens, so a server that started only
/// on a retry is told of too. A popup over the loading screen says what was done and waits for its OK.
/// </summary>
public sealed class ServerRepairNotice
{
    public const int PopupOrder = 32767;

    private readonly ServerReadiness _readiness;
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _container;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private bool _told;

    public ServerRepairNotice(
        ServerReadiness readiness, IGuiManager guiManager, DiContainer container, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _readiness = readiness ?? throw new ArgumentNullException(nameof(readiness));
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Shows what the started server repaired, the first time there is something; ends once the player has read it.</summary>
    public async Task TellOnce()
    {
        if (_told || !_readiness.Ready.IsCompletedSuccessfully || _readiness.Repairs.Count == 0)
        {
            return;
        }

        _told = true;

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
