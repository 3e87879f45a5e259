using R3;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.AdsAnalytics.Sessions;

/// <summary>
/// Counts whole seconds of game time while the application is in front: seconds under a time scale of 0 or
/// spent in the background are not counted, then or later.
/// </summary>
public sealed class ApplicationTimeSpentHandler : IApplicationTimeSpendable, IDisposable
{
    private const double SecondLength = 1d;

    private readonly Subject<int> _secondWasPassed = new();
    private readonly ITime _time;
    private readonly IDisposable _updateDisposable;
    private readonly ApplicationSessionService _sessions;
    // A double, so sixty frames of a sixtieth make a whole second.
    private double _sinceLastSecond;
    private bool _isPaused;
    private int _seconds;

    public ApplicationTimeSpentHandler(FrameLoop loop, ApplicationSessionService sessions)
    {
        ArgumentNullException.ThrowIfNull(loop);
        _sessions = sessions ?? throw new ArgumentNullException(nameof(sessions));
        _time = loop.Time;
        _updateDisposable = Observable.EveryUpdate(loop.UpdateProvider).Subscribe(this, static (_, self) => self.Tick());
        _sessions.OnSessionStop += OnSessionStop;
        _sessions.OnSessionStart += OnSessionStart;
    }

    public Observable<int> OnSecondPassed => _secondWasPassed;

    public void Dispose()
    {
        _sessions.OnSessionStop -= OnSessionStop;
        _sessions.OnSessionStart -= OnSessionStart;
        _updateDisposable.Dispose();
        _secondWasPassed.Dispose();
    }

    private void OnSessionStop()
    {
        _isPaused = true;
        // A part-second before the pause is not carried over the pause.
        _sinceLastSecond = 0d;
    }

    private void OnSessionStart() => _isPaused = false;

    private void Tick()
    {
        if (_isPaused)
        {
            return;
        }

        _sinceLastSecond += _time.DeltaTime;
        while (_sinceLastSecond >= SecondLength)
        {
            _sinceLastSecond -= SecondLength;
            _seconds++;
            _secondWasPassed.OnNext(_seconds);
        }
    }
}
