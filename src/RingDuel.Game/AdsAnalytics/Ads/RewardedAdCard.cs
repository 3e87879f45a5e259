/*
 * Runs the countdown of a full-screen ad card and reports how the player left it. Construct has to
 * run before Play, which resets the card and makes it visible; Update then counts down and Refresh
 * swaps the skip button for the collect button at zero. The card only raises OnWatched or
 * OnSkipped: LocalAdNetwork listens to both and calls Stop to hide it.
 */
using System.Globalization;
using System.Numerics;
using Core.Runtime.UI.Buttons;
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.AdsAnalytics.Ads;

/// <summary>The stand-in network's ad: a ring bouncing over a bright card while the countdown runs on real time
/// (the game's time stands still meanwhile), a skip button all along and a collect button once it ends.</summary>
public sealed class RewardedAdCard : Behaviour
{
    internal Label countdown = null!;
    internal SceneObject countdownBadge = null!;
    internal Label message = null!;
    internal Transform ring = null!;
    internal Button skipButton = null!;
    internal Button collectButton = null!;

    private readonly Subject<Unit> _watched = new();
    private readonly Subject<Unit> _skipped = new();
    private ITime _time = null!;
    private float _left;
    private float _played;
    /// <summary>
    /// The number now on the badge; -1 forces the first Refresh after Play to redraw, whatever the
    /// previous run ended on.
    /// </summary>
    private int _shownSeconds = -1;
    private Vector3 _ringHome;

    public Observable<Unit> OnWatched => _watched;

    public Observable<Unit> OnSkipped => _skipped;

    public bool IsPlaying => SceneObject.ActiveSelf;

    public float SecondsLeft => _left;

    public void Construct(ITime time)
    {
        _time = time;
        // Taken once, before Update moves the ring, so that bounces are measured from a fixed
        // point and do not add up.
        _ringHome = ring.LocalPosition;
        skipButton.OnClick.Subscribe(this, static (_, self) => self._skipped.OnNext(Unit.Default)).AddTo(this);
        collectButton.OnClick.Subscribe(this, static (_, self) => self.Collect()).AddTo(this);
        SceneObject.SetActive(false);
    }

    public void Play(float seconds)
    {
        _left = seconds;
        _played = 0f;
        _shownSeconds = -1;
        collectButton.SceneObject.SetActive(false);
        countdownBadge.SetActive(true);
        skipButton.SceneObject.SetActive(true);
        message.Text = "Watch to the end for your coins!";
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Stop() => SceneObject.SetActive(false);

    protected override void Update()
    {
        // Nothing moves before the first Play or after the countdown has ended.
        if (_left <= 0f)
        {
            return;
        }

        _left = MathF.Max(0f, _left - _time.UnscaledDeltaTime);
        _played += _time.UnscaledDeltaTime;
        // The absolute sine keeps the ring at or above its home, up to 120 units. A bounce lasts a
        // quarter of pi, about 0.79 s, with its peak near 0.39 s.
        ring.LocalPosition = _ringHome + new Vector3(0f, MathF.Abs(MathF.Sin(_played * 4f)) * 120f, 0f);
        Refresh();
    }

    private void Refresh()
    {
        // Rounding up means 4.2 s left reads 5, and zero appears only once the time is fully used
        // up.
        var seconds = (int)MathF.Ceiling(_left);
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        if (seconds > 0)
        {
            countdown.Text = seconds.ToString(CultureInfo.InvariantCulture);
            return;
        }

        // The finished countdown gives way to the collect button, the one thing left to press.
        countdownBadge.SetActive(false);
        message.Text = "Thanks for watching!";
        skipButton.SceneObject.SetActive(false);
        collectButton.SceneObject.SetActive(true);
    }

    private void Collect()
    {
        // A press on collect counts only after the full countdown, whatever state the button is
        // in.
        if (_left <= 0f)
        {
            _watched.OnNext(Unit.Default);
        }
    }
}
