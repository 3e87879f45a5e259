using System.Globalization;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Economy.AdPacks;

/// <summary>A countdown to a UTC time written into a label, refreshed every frame (so also on the first frame after
/// the application comes back from the background); its text shows only while it runs, and it says once when it
/// reaches zero. The text changes only when a whole second passes.</summary>
public sealed class Timer : Behaviour
{
    internal Label timer = null!;

    private readonly Subject<bool> _timeOut = new();
    private TimeProvider _clock = null!;
    private DateTime _endTimeUTC;
    private float _timeRemaining;
    private bool _timerIsRunning;
    private bool _isShowHours;
    private long _shownSeconds = -1;

    public Observable<bool> OnTimeOut => _timeOut;

    public bool IsRunning => _timerIsRunning;

    public string Text => timer.Text;

    public void Construct(TimeProvider clock)
    {
        _clock = clock;
        timer.SceneObject.SetActive(false);
    }

    public void RunTimer(DateTime endTime, bool isShowHours)
    {
        _endTimeUTC = endTime.Kind == DateTimeKind.Utc ? endTime : endTime.ToUniversalTime();
        _isShowHours = isShowHours;
        _shownSeconds = -1;
        EnableTimer(true);
        Refresh();
    }

    public void EnableTimer(bool enabled)
    {
        timer.SceneObject.SetActive(enabled);
        _timerIsRunning = enabled;
    }

    /// <summary>The countdown text of <paramref name="seconds"/> left.</summary>
    public static string Format(long seconds, bool isShowHours) => isShowHours
        ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds % 3600 / 60, seconds % 60)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    protected override void OnDestroy() => _timeOut.Dispose();

    private void Refresh()
    {
        if (!_timerIsRunning)
        {
            return;
        }

        _timeRemaining = (float)(_endTimeUTC - _clock.GetUtcNow().UtcDateTime).TotalSeconds;
        if (_timeRemaining > 0f)
        {
            var whole = (long)MathF.Floor(_timeRemaining);
            if (whole != _shownSeconds)
            {
                _shownSeconds = whole;
                timer.Text = Format(whole, _isShowHours);
            }

            return;
        }

        EnableTimer(false);
        _timeOut.OnNext(true);
    }
}
