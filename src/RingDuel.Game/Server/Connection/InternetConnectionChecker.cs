using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Server.Connection;

/// <summary>
/// Every 2 seconds of real time, looks whether the network is reachable: shows its lost-connection popup while
/// it is not and hides it when it is back; the log says so once each way. A failure in one pass is logged and
/// the next pass comes as usual. A pass that finds nothing changed allocates nothing.
/// </summary>
public sealed class InternetConnectionChecker : IInternetConnectionChecker, IInitializable, IDisposable
{
    public const int CheckIntervalMilliseconds = 2000;

    private readonly INetworkReachability _reachability;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _diContainer;
    private LoseInternetConnectionPopup? _popup;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _shown;

    public InternetConnectionChecker(INetworkReachability reachability, IGuiManager guiManager, DiContainer diContainer, FrameTasks tasks, Lifetime lifetime, ILog log)
    {
        _reachability = reachability ?? throw new ArgumentNullException(nameof(reachability));
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public bool IsNoInternet => _reachability.Reachability == NetworkReachability.NotReachable;

    /// <summary>Whether the lost-connection state is up now.</summary>
    public bool IsShowingNoInternet => _shown;

    /// <summary>The checker's own popup while it is up, else nothing.</summary>
    public LoseInternetConnectionPopup? Popup => _popup;

    public void Initialize() => CheckInternetConnection().Forget(_log);

    public async Task CheckInternetConnection()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        var source = CancellationTokenSource.CreateLinkedTokenSource(_lifetime.Token);
        _cancellationTokenSource = source;
        try
        {
            // Its own delay: the loop it replaces may still be waiting on the old one until the next frame.
            await CheckLoop(_tasks.CreateRealtimeDelay(), source.Token);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            // A newer loop or the end of the process took over.
        }
    }

    public void Dispose()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    private async Task CheckLoop(RealtimeDelay interval, CancellationToken token)
    {
        while (true)
        {
            token.ThrowIfCancellationRequested();
            try
            {
                // Only a change of the popup is worth a pass of its own (an async call, which a debug build allocates).
                var lost = IsNoInternet;
                LogState(lost);
                if (lost || _popup is { IsDestroyed: false })
                {
                    await Pass(lost, token);
                }
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                throw;
            }
            catch (Exception e)
            {
                _log.Error(e, "The internet connection check failed; it runs again in 2 s");
            }

            await interval.Wait(CheckIntervalMilliseconds, token);
        }
    }

    private async Task Pass(bool lost, CancellationToken token)
    {
        if (!lost)
        {
            if (_popup is { IsDestroyed: false } shown)
            {
                _popup = null;
                await shown.Hide(true);
            }

            return;
        }

        if (_popup is null || _popup.IsDestroyed)
        {
            // Over every popup: nothing under it can reach the server.
            _popup = await _popupsController.Get<LoseInternetConnectionPopup>(PopupType.LOSE_INTERNET_CONNECTION, _diContainer, ignoreQueue: true, token);
            if (_popup is null)
            {
                return;
            }

            // Closed by its try-again button, it is done: the next unreachable pass makes a new one.
            _popup.OnPopupStartHiding.Subscribe(_popup, (_, popup) =>
            {
                if (ReferenceEquals(_popup, popup))
                {
                    _popup = null;
                }
            }).AddTo(_popup.SceneObject);
        }

        await _popup.Show(true);
    }

    private void LogState(bool lost)
    {
        if (lost == _shown)
        {
            return;
        }

        _shown = lost;
        if (lost)
        {
            _log.Warning("NO INTERNET CONNECTION: the network is not reachable");
        }
        else
        {
            _log.Info("INTERNET CONNECTION IS BACK");
        }
    }
}
