using R3;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Popups;
using Utils.Extensions;

namespace RingDuel.Game.Server.LostConnection;

/// <summary>
/// Takes every request that found no connection. The first one pauses the game and is retried every 200 ms
/// of real time until it gets an answer; later ones wait in order and are sent again, one per frame, once it
/// has one. The game stays paused until every lost request has been answered: one that is lost again while
/// the others are resent starts the retrying over instead of ending the pause under it. While a request waits
/// the lost-connection popup covers everything, other popups too; it goes when the request is answered. A server
/// that stays silent must not hold the player for ever: once the request has failed a few retries over some
/// seconds, and the game has a start menu to go to, the popup also offers the way back to it. Taking it lifts the
/// pause and the popup while the lost requests are still retried behind the menus.
/// </summary>
public sealed class LoseInternetService : ILoseInternetService, IPauseTrigger, IDisposable
{
    public const int RetryIntervalMilliseconds = 200;
    public const int PopupOrder = 32767;

    /// <summary>Failed retries of the same request before the way back to the start menu is offered.</summary>
    public const int FailedRetriesBeforeLeave = 3;

    /// <summary>Real seconds a request has waited, at least, before the way back is offered.</summary>
    public const float SecondsBeforeLeave = 10f;

    private readonly IPauseControlService _pauseControlService;
    private readonly FrameTasks _tasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;
    private readonly ITime _time;
    private readonly ISceneService _sceneService;
    private readonly LazyResolve<IApplicationCommandService> _applicationCommands;
    private readonly ReactiveProperty<RestWorker?> _firstLoseWorker = new(null);
    private readonly ReactiveProperty<NoInternetState> _noInternetState = new(NoInternetState.DEFAULT_WITH_POPUP_STATE);
    private readonly Queue<RestWorker> _resendBuffer = new();
    private readonly List<RestWorker> _resent = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly IPopupsController _popupsController;
    private readonly DiContainer _diContainer;
    private LoseInternetConnectionPopup? _popup;
    private bool _requestingPopup;
    private bool _loopRunning;
    private bool _shownLost;
    private int _failedRetries;
    private float _lostSince;
    private bool _leaveOffered;
    private bool _left;

    public LoseInternetService(
        IPauseControlService pauseControlService,
        IGuiManager guiManager,
        DiContainer diContainer,
        FrameTasks tasks,
        Lifetime lifetime,
        ILog log,
        ITime time,
        ISceneService sceneService,
        LazyResolve<IApplicationCommandService> applicationCommands)
    {
        _pauseControlService = pauseControlService ?? throw new ArgumentNullException(nameof(pauseControlService));
        _popupsController = (guiManager ?? throw new ArgumentNullException(nameof(guiManager))).Popups;
        _diContainer = diContainer ?? throw new ArgumentNullException(nameof(diContainer));
        _tasks = tasks ?? throw new ArgumentNullException(nameof(tasks));
        _lifetime = lifetime ?? throw new ArgumentNullException(nameof(lifetime));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _sceneService = sceneService ?? throw new ArgumentNullException(nameof(sceneService));
        _applicationCommands = applicationCommands ?? throw new ArgumentNullException(nameof(applicationCommands));
        _firstLoseWorker.Subscribe(_ => CheckPopup()).AddTo(_disposable);
        _noInternetState.Subscribe(_ => CheckPopup()).AddTo(_disposable);
    }

    public PauseType PauseType => PauseType.NO_INTERNET_CONNECTION;

    public NoInternetState InternetPopupState
    {
        get => _noInternetState.Value;
        set => _noInternetState.OnNext(value);
    }

    /// <summary>The request being retried, or nothing.</summary>
    public RestWorker? FirstLoseWorker => _firstLoseWorker.Value;

    /// <summary>Lost requests waiting behind the first.</summary>
    public int BufferedCount => _resendBuffer.Count;

    /// <summary>True while the service holds lost requests or waits for the answers of those it sent again.</summary>
    public bool IsWaiting => _loopRunning;

    /// <summary>The lost-connection popup while it is up (or on its way up), else nothing.</summary>
    public LoseInternetConnectionPopup? Popup => _popup;

    /// <summary>Whether the popup offers the way back to the start menu for the request being retried.</summary>
    public bool IsLeaveOffered => _leaveOffered;

    public void PushLoseInternetWorker(RestWorker restWorker)
    {
        ArgumentNullException.ThrowIfNull(restWorker);
        if (_firstLoseWorker.Value is null)
        {
            _failedRetries = 0;
            _lostSince = _time.RealtimeSinceStartup;
            _firstLoseWorker.OnNext(restWorker);
            if (!_left)
            {
                _pauseControlService.Pause(this);
            }

            if (!_loopRunning)
            {
                _loopRunning = true;
                CheckingLoop().Forget(_log);
            }

            return;
        }

        if (!ReferenceEquals(restWorker, _firstLoseWorker.Value) && !_resendBuffer.Contains(restWorker))
        {
            _resendBuffer.Enqueue(restWorker);
        }
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _firstLoseWorker.Dispose();
        _noInternetState.Dispose();
    }

    private async Task CheckingLoop()
    {
        try
        {
            while (true)
            {
                while (_firstLoseWorker.Value is not null)
                {
                    await RetryFirst();
                }

                if (_resendBuffer.TryDequeue(out var buffered))
                {
                    _resent.Add(buffered);
                    buffered.Resend();
                    await _tasks.NextFrame(_lifetime.Token);
                    continue;
                }

                // A resent request that is lost again is back as the first or in the buffer; the rest must be answered.
                _resent.RemoveAll(static worker => worker.IsFinished);
                if (_resent.Count == 0)
                {
                    break;
                }

                await _tasks.NextFrame(_lifetime.Token);
            }
        }
        finally
        {
            _loopRunning = false;
            _resent.Clear();
            _leaveOffered = false;
            _left = false;
        }

        _pauseControlService.Unpause(this);
    }

    private async Task RetryFirst()
    {
        await _tasks.DelayRealtime(RetryIntervalMilliseconds, _lifetime.Token);
        var first = _firstLoseWorker.Value;
        if (first is null)
        {
            return;
        }

        if (!first.Resend())
        {
            RetryFailed();
            return;
        }

        await _tasks.WaitUntil(() => first.IsAnswered, _lifetime.Token);
        if (first.IsFinished && ReferenceEquals(first, _firstLoseWorker.Value))
        {
            _firstLoseWorker.OnNext(null);
        }
        else
        {
            RetryFailed();
        }
    }

    private void RetryFailed()
    {
        _failedRetries++;
        if (_leaveOffered || _left || _failedRetries < FailedRetriesBeforeLeave
            || _time.RealtimeSinceStartup - _lostSince < SecondsBeforeLeave || !CanLeave)
        {
            return;
        }

        _leaveOffered = true;
        _log.Warning($"{_firstLoseWorker.Value?.WorkerType} has failed {_failedRetries} retries; the lost-connection popup offers the way back to the start menu");
        if (_popup is { IsDestroyed: false } popup)
        {
            popup.OfferLeave(Leave);
        }
    }

    // Before start-up has loaded a first screen there is no start menu to go back to, only the start-up itself.
    private bool CanLeave => _applicationCommands.IsLive && _sceneService.LastLoadingSceneName is not null;

    private void Leave()
    {
        if (_left || _firstLoseWorker.Value is null)
        {
            return;
        }

        _left = true;
        _log.Warning("The player goes back to the start menu; the lost requests are still retried");
        CheckPopup();

        // What was shown over the screen being left (a match's result) goes with it.
        _popupsController.HideAll();
        _pauseControlService.Unpause(this);
        _applicationCommands.Value.GoToStartMenuWithDefaultPattern();
    }

    private bool IsLost => _firstLoseWorker.Value is not null && !_left && _noInternetState.Value == NoInternetState.DEFAULT_WITH_POPUP_STATE;

    private void CheckPopup()
    {
        LogState();
        UpdatePopup().Forget(_log);
    }

    private async Task UpdatePopup()
    {
        if (!IsLost)
        {
            if (_popup is { IsDestroyed: false } shown)
            {
                _popup = null;
                await shown.Hide(true);
            }

            return;
        }

        var popup = _popup;
        if (popup is null || popup.IsDestroyed)
        {
            // One request at a time: a second notification while the first waits for the queue finds it served.
            if (_requestingPopup)
            {
                return;
            }

            _requestingPopup = true;
            LoseInternetConnectionPopup? made;
            try
            {
                // Over every popup, the result of a match among them: the game is paused under it.
                made = await _popupsController.Get<LoseInternetConnectionPopup>(PopupType.LOSE_INTERNET_CONNECTION, _diContainer, ignoreQueue: true, CancellationToken.None);
            }
            finally
            {
                _requestingPopup = false;
            }

            if (made is null)
            {
                return;
            }

            // A popup that is hidden, by the service or by its try-again button, is done: the next loss makes a new one.
            made.OnPopupStartHiding.Subscribe(made, (_, popup) =>
            {
                if (ReferenceEquals(_popup, popup))
                {
                    _popup = null;
                }
            }).AddTo(made.SceneObject);
            // The connection may be back while the popup waited in the queue; it must not stay up for nothing.
            if (!IsLost)
            {
                await made.Hide(true);
                return;
            }

            _popup = popup = made;
            if (_leaveOffered)
            {
                made.OfferLeave(Leave);
            }
        }

        var show = popup.Show(true);
        popup.Order = PopupOrder;
        await show;
    }

    // The log says once when the connection is lost and once when it is back.
    private void LogState()
    {
        var lost = IsLost;
        if (lost == _shownLost)
        {
            return;
        }

        _shownLost = lost;
        if (lost)
        {
            _log.Warning($"NO INTERNET CONNECTION: {_firstLoseWorker.Value!.WorkerType} waits for the server; the game is paused");
        }
        else if (_firstLoseWorker.Value is null)
        {
            _log.Info("INTERNET CONNECTION IS BACK");
        }
    }
}
