using R3;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;

namespace RingDuel.Game.Match.Clock;

/// <summary>
/// Counts the seconds of the current turn in scaled time on every frame, holds while paused, and reports
/// the time-out on the frame after the count reached the turn's length. An ended match stops it at once.
/// </summary>
public sealed class GameTimeService : IGameTimeService, IDisposable
{
    private Subject<bool> _roundTimeFinished = null!;
    private Subject<bool> _stop = null!;
    private ISinglePlaySessionHandler _singlePlaySessionHandler = null!;
    private IPauseControlService _pauseControlService = null!;
    private FrameProvider _frames = null!;
    private ITime _time = null!;
    private CompositeDisposable? _stopDisposable = new();
    private int _turnTime;
    private float _curTime;
    private bool _finished;
    private bool _ticking;

    public void Construct(
        ISinglePlaySessionHandler singlePlaySessionHandler,
        IPauseControlService pauseControlService,
        FrameLoop loop)
    {
        _singlePlaySessionHandler = singlePlaySessionHandler;
        _pauseControlService = pauseControlService;
        _frames = loop.UpdateProvider;
        _time = loop.Time;
        _roundTimeFinished = new Subject<bool>();
        _stop = new Subject<bool>();
    }

    public float CurrentTime => _curTime;

    public Observable<bool> OnRoundTimeFinished => _roundTimeFinished;

    public Observable<bool> OnStop => _stop;

    public bool IsRoundTimeFinished => _finished;

    public void SetTime(int time)
    {
        DropBag();
        var bag = new CompositeDisposable();
        _stopDisposable = bag;
        _turnTime = time;
        _curTime = 0f;
        _finished = false;
        _ticking = false;

        // The property hands out its value at once, so an ended match stops the clock here.
        _singlePlaySessionHandler.IsGameEnded
            .Where(static ended => ended)
            .Subscribe(this, static (_, self) => self.Stop())
            .AddTo(bag);
    }

    public void Start()
    {
        // One tick per armed turn: a second start must not count twice as fast.
        if (_stopDisposable is null || _ticking)
        {
            return;
        }

        _ticking = true;
        Observable.EveryUpdate(_frames)
            .Subscribe(this, static (_, self) => self.Tick())
            .AddTo(_stopDisposable);
    }

    public void Stop()
    {
        _finished = true;
        DropBag();
        _stop.OnNext(true);
    }

    public void Dispose() => DropBag();

    private void Tick()
    {
        if (_pauseControlService.OnPause.CurrentValue || _finished)
        {
            return;
        }

        if (_curTime < _turnTime)
        {
            _curTime += _time.DeltaTime;
            return;
        }

        _finished = true;
        DropBag();
        _roundTimeFinished.OnNext(true);
    }

    private void DropBag()
    {
        _stopDisposable?.Dispose();
        _stopDisposable = null;
        _ticking = false;
    }
}
