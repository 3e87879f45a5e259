using R3;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Match.Clock;

/// <summary>
/// The HUD's turn display: whose turn it is, a bar in the turn player's colours shrinking from that player's
/// side, and the seconds left, read from the turn clock on the fixed step. While the first tutorials run, the
/// last lesson too, the turn is not timed.
/// </summary>
public sealed class RoundTimer : Behaviour, IRoundTimer
{
    public const int FAKE_TIME = 10;
    public const string PLAYER_TURN = "Your Turn";
    public const string BOT_TURN = "Opponent's Turn";

    private Label? _timeText;
    private Label? _turnText;
    private Image? _timeBarBack;
    private Image? _timeBar;
    private int _time = 10;
    private float _curTime;
    private bool _isStopped;
    private bool _isPaused;
    private int _shownSeconds = -1;

    // Each second's text made once per match: the countdown shows the same few every turn.
    private string?[] _secondsTexts = Array.Empty<string?>();
    private CompositeDisposable? _stopDisposable;
    private readonly CompositeDisposable _lifetime = new();
    private IGameTimeService _gameTimeService = null!;
    private ColorReferencesContainer _colorReferencesContainer = null!;
    private ITutorialService _tutorialService = null!;
    private IPauseControlService _pauseControlService = null!;
    private FrameProvider _fixedFrames = null!;
    private GameClock _clock = null!;

    public string TimeText => _timeText?.Text ?? string.Empty;

    public string TurnText => _turnText?.Text ?? string.Empty;

    public float FillAmount => _timeBar?.FillAmount ?? 0f;

    public int FillOrigin => _timeBar?.FillOrigin ?? 0;

    public void Setup(Label timeLabel, Label turnLabel, Image barBack, Image bar)
    {
        _timeText = timeLabel;
        _turnText = turnLabel;
        _timeBarBack = barBack;
        _timeBar = bar;
    }

    public void Construct(
        IGameTimeService gameTimeService,
        ColorReferencesContainer colorReferencesContainer,
        ITutorialService tutorialService,
        ISinglePlaySessionHandler singlePlaySessionHandler,
        IPauseControlService pauseControlService,
        FrameLoop loop)
    {
        _gameTimeService = gameTimeService;
        _colorReferencesContainer = colorReferencesContainer;
        _tutorialService = tutorialService;
        _pauseControlService = pauseControlService;
        _fixedFrames = loop.FixedUpdateProvider;
        _clock = loop.Clock;
        if (_timeText is not null)
        {
            _timeText.Text = SecondsText(_time);
        }

        // Ended with the object even when it never woke: hidden while the tutorials run, it gets no destroy call.
        _lifetime.AddTo(this);
        Disposable.Create(this, static self => self._stopDisposable?.Dispose()).AddTo(_lifetime);
        singlePlaySessionHandler.OnGameFinished.Take(1).Subscribe(this, static (_, self) => self.StopBar()).AddTo(_lifetime);
        pauseControlService.OnPause.Subscribe(this, static (paused, self) => self._isPaused = paused).AddTo(_lifetime);
        gameTimeService.OnRoundTimeFinished.Subscribe(this, static (_, self) => self.StopBar()).AddTo(_lifetime);
        gameTimeService.OnStop.Subscribe(this, static (_, self) => self.StopBar()).AddTo(_lifetime);
    }

    // The last lesson runs with the tutorials already counted passed; a lesson's turn is never timed.
    private bool IsTimerEnabled => _tutorialService.IsTutorialsPassed && !_tutorialService.IsTutorialActive;

    /// <summary>True once the level has hidden the timer; the match start then leaves it hidden.</summary>
    public bool IsHiddenByLevel { get; private set; }

    public void Show() => SceneObject.SetActive(!IsHiddenByLevel && IsTimerEnabled);

    /// <summary>Hides the timer for the rest of this match: the level runs before the match start shows it.</summary>
    public void HideForLevel()
    {
        IsHiddenByLevel = true;
        SceneObject.SetActive(false);
    }

    public void SetTurn(UserColor color, bool isReal)
    {
        var reference = _colorReferencesContainer.FindColorReference(color);
        if (reference is not null)
        {
            if (_timeBar is not null)
            {
                _timeBar.Color = reference.Color;
            }

            if (_timeBarBack is not null)
            {
                _timeBarBack.Color = reference.BackColor;
            }
        }

        if (_turnText is not null)
        {
            _turnText.Text = isReal ? PLAYER_TURN : BOT_TURN;
        }

        if (_timeBar is not null)
        {
            _timeBar.FillOrigin = isReal ? 0 : 1;
            _timeBar.FillAmount = 1f;
        }

        if (_timeText is not null)
        {
            _timeText.Text = IsTimerEnabled ? SecondsText(_time) : string.Empty;
        }
    }

    /// <summary>
    /// A fresh turn of <paramref name="newTime"/> seconds: the bar and its seconds show it at once, since a pause
    /// that holds the clock (a booster's effect) holds the bar's tick too. The bar stays held while the match
    /// is paused, as the clock does.
    /// </summary>
    public void SetTime(int newTime)
    {
        _isStopped = false;
        _isPaused = _pauseControlService.OnPause.CurrentValue;
        _stopDisposable?.Dispose();
        _time = newTime;
        _curTime = 0f;
        _shownSeconds = -1;
        if (IsTimerEnabled)
        {
            MakeSecondsTexts(newTime);
            ShowSecondsLeft(newTime);
            if (_timeBar is not null)
            {
                _timeBar.FillAmount = 1f;
            }
        }

        _gameTimeService.SetTime(IsTimerEnabled ? newTime : int.MaxValue);
        _stopDisposable = new CompositeDisposable();
        Observable.EveryUpdate(_fixedFrames).Subscribe(this, static (_, self) => self.Tick()).AddTo(_stopDisposable);
    }

    protected override void OnDestroy()
    {
        _clock.TimeScale = 1f;
    }

    private void StopBar()
    {
        _isStopped = true;
        _stopDisposable?.Dispose();
        _stopDisposable = null;
    }

    private void Tick()
    {
        if (_isPaused || _isStopped || !IsTimerEnabled || _curTime >= _time)
        {
            return;
        }

        // The bar reads the turn clock: a long frame gives the clock its whole time but runs at most a few
        // fixed steps, so a count of its own would fall behind and show seconds the turn no longer has.
        _curTime = Math.Min(_gameTimeService.CurrentTime, _time);
        if (_timeBar is not null)
        {
            _timeBar.FillAmount = (_time - _curTime) / _time;
        }

        ShowSecondsLeft((int)Math.Round(_time - _curTime, MidpointRounding.ToEven));
    }

    // A new text only when the shown second changes, and each second's text made once, so the tick allocates nothing.
    private void ShowSecondsLeft(int secondsLeft)
    {
        if (_timeText is not null && secondsLeft != _shownSeconds)
        {
            _shownSeconds = secondsLeft;
            _timeText.Text = SecondsText(secondsLeft);
        }
    }

    // At a turn's start, so even the first turn's countdown allocates nothing.
    private void MakeSecondsTexts(int seconds)
    {
        for (var i = 0; i <= seconds; i++)
        {
            SecondsText(i);
        }
    }

    private string SecondsText(int seconds)
    {
        if (seconds < 0)
        {
            return seconds + " s";
        }

        if (seconds >= _secondsTexts.Length)
        {
            Array.Resize(ref _secondsTexts, seconds + 1);
        }

        return _secondsTexts[seconds] ??= seconds + " s";
    }
}
