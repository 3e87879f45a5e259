/*
 * Checks the client version during loading and decides whether start-up may continue.
 * CheckCurrentVersion waits for server readiness, sends the request, then polls until a callback
 * sets _answer or _refused or the deadline passes. Those two fields carry the result from the
 * request callbacks to the waiting code.
 */
using System.Globalization;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.Server;
using RingDuel.Game.Server.Service;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Ui.Popups;

namespace LoadingMenu.VersionCheck;

/// <summary>
/// Queues the version check as a loading task when the project starts, so the first loading screen runs it,
/// once the server has started (the game's own server starts beside the window); a server that could not
/// start is logged and start-up goes on.
/// A bad answer or no answer within the time-out ends the check and start-up goes on. An outdated version puts
/// the version popup above everything and holds the loading screen until the popup is gone.
/// </summary>
public sealed class VersionCheckService : IVersionCheckService, IInitializable
{
    /// <summary>
    /// Higher than the privacy popup's 31000 and equal to the lost-connection popup's order.
    /// </summary>
    public const int PopupOrder = 32767;

    private readonly IRestService _restService;
    private readonly ILoadingMenuService _loadingMenuService;
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _diContainer;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ITime _time;
    private readonly ILog _log;
    private readonly ServerReadiness _readiness;
    private readonly TimeSpan _timeout;
    private ClientVersionDto? _answer;
    private bool _refused;

    public VersionCheckService(
        IRestService restService,
        ILoadingMenuService loadingMenuService,
        IGuiManager guiManager,
        DiContainer diContainer,
        FrameTasks tasks,
        Lifetime lifetime,
        ITime time,
        ILog log,
        ServerConnectionOptions options,
        ServerReadiness readiness)
    {
        _restService = restService ?? throw new ArgumentNullException(nameof(restService));
        _loadingMenuService = loadingMenuService ?? throw new ArgumentNullException(nameof(loadingMenuService));
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _timeout = (options ?? throw new ArgumentNullException(nameof(options))).VersionCheckTimeout;
        _readiness = readiness ?? throw new ArgumentNullException(nameof(readiness));
    }

    public void Initialize() => _loadingMenuService.PushLoadingTask(new LoadingTask(CheckCurrentVersion));

    public async Task CheckCurrentVersion()
    {
        // Clears the outcome of an earlier run, which would otherwise end the wait below at once.
        _answer = null;
        _refused = false;
        if (!await ServerStarted())
        {
            return;
        }
        _restService.SendCheckVersion(check =>
        {
            // A null answer would look like no answer and let the wait run to the time-out, so it
            // throws instead.
            check.OnSuccess += answer => _answer = answer ?? throw new InvalidOperationException("The version check reported a success without an answer.");
            check.OnBadRequest += () => _refused = true;
        });

        // Taken after the server is ready, so its start does not use up the time-out. With a
        // time-out of 5 s and the clock at 12 s, the wait ends at 17 s.
        var deadline = _time.RealtimeSinceStartup + _timeout.TotalSeconds;
        await _tasks.WaitUntil(() => _answer is not null || _refused || _time.RealtimeSinceStartup >= deadline, _lifetime.Token);
        // Tests the answer and not the clock, so one that arrives just as the deadline passes
        // still counts.
        if (_answer is not { } answer)
        {
            // A refusal ends the wait early; only a real time-out gets this warning.
            if (!_refused)
            {
                _log.Warning(string.Format(
                    CultureInfo.InvariantCulture, "The version check had no answer within {0} s; loading goes on", _timeout.TotalSeconds));
            }

            return;
        }

        _log.Info(answer.ToString());
        if (answer.actual)
        {
            return;
        }

        var popup = await _popupsController.Get<VersionNotActualPopup>(PopupType.VersionIsNotActual, _diContainer, CancellationToken.None);
        if (popup is null)
        {
            _log.Error("This version of the game is not current, and the version popup could not be made; loading goes on");
            return;
        }

        await popup.Show(false);
        popup.Order = PopupOrder;
        // Waits for destruction and not for hiding, so the loading task stays unfinished while the
        // popup object exists.
        await _tasks.WaitUntil(() => popup.IsDestroyed, _lifetime.Token);
    }

    private async Task<bool> ServerStarted()
    {
        var ready = _readiness.Ready;
        if (!ready.IsCompleted)
        {
            // This wait has no time-out of its own. It polls the task instead of awaiting it, so a
            // failed start does not throw here and is read from Exception below.
            await _tasks.WaitUntil(() => ready.IsCompleted, _lifetime.Token);
        }

        if (ready.Exception is { } failure)
        {
            // A task wraps its failure in an AggregateException; the base exception is the cause
            // worth logging.
            _log.Error(failure.GetBaseException(), "The game server did not start, so the version was not checked; loading goes on");
            return false;
        }

        return true;
    }
}
