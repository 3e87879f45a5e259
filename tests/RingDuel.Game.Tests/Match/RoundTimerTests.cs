/*
 * Checks a turn's countdown display against the match clock, through pauses, one very long frame
 * and the tutorial lessons. The constructor wires a RoundTimer and a GameTimeService to one pause
 * service and one loop, so stepping the world moves both. StartTurn gives the timer its length and
 * starts the clock, and the tests then compare the text and the bar's fill with the clock's time.
 */
using R3;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Match;

public sealed class RoundTimerTests
{
    private readonly LoopWorld _world = new();
    private readonly PauseControlService _pause = new();
    private readonly GameTimeService _clock = new();
    private readonly RoundTimer _timer;
    private readonly PauseTriggerOfType _booster = new(PauseType.BOOSTER);
    private readonly FakeTutorialService _tutorials = new();

    public RoundTimerTests()
    {
        var session = new EndedSession(new ReactiveProperty<bool>(false));
        // The clock and the timer must share the session, pause service and loop; with separate
        // ones a pause could stop one and not the other.
        _clock.Construct(session, _pause, _world.Loop);
        var hud = new SceneObject("RoundTimer");
        _timer = hud.AddComponent<RoundTimer>();
        var bar = hud.AddComponent<Image>();
        _timer.Setup(new SceneObject("Time").AddComponent<Label>(), new SceneObject("Turn").AddComponent<Label>(), new SceneObject("Back").AddComponent<Image>(), bar);
        _timer.Construct(_clock, new ColorReferencesContainer(), _tutorials, session, _pause, _world.Loop);
    }

    // A booster's fresh turn comes with its pause: the activation sets the time and then pauses; a turn can
    // also start while another pause already holds the match.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fresh_turn_shows_its_full_time_at_once_and_the_bar_holds_with_the_clock_while_paused(bool setTimeFirst)
    {
        StartTurn();
        // 6.1 s of the 10 leave 3.9, and the text rounds to the nearest second: 4 s.
        _world.StepSeconds(6.1f);
        Assert.Equal("4 s", _timer.TimeText);

        if (setTimeFirst)
        {
            StartTurn();
            _pause.Pause(_booster);
        }
        else
        {
            _pause.Pause(_booster);
            StartTurn();
        }

        Assert.Equal("10 s", _timer.TimeText);
        _world.StepSeconds(3f);
        Assert.Equal("10 s", _timer.TimeText);
        Assert.Equal(1f, _timer.FillAmount);
        Assert.Equal(0f, _clock.CurrentTime);

        // The turn restarted from 0 and not from 6.1, so 2.2 s after the unpause 7.8 s are left:
        // the text rounds to 8 s and the bar stands at 0.78.
        _pause.Unpause(_booster);
        _world.StepSeconds(2.2f);
        Assert.Equal("8 s", _timer.TimeText);
        Assert.InRange(_clock.CurrentTime, 2.1f, 2.3f);
        Assert.InRange(_timer.FillAmount, 0.77f, 0.79f);
    }

    [Fact]
    public void After_a_long_frame_the_seconds_still_follow_the_clock()
    {
        StartTurn();
        _world.StepSeconds(1f);

        // Far more time than the few fixed steps one frame runs.
        _world.Loop.RunFrame(2.5f);
        // 1 s, the 2.5 s frame and three short steps come to about 3.55 s, so some 6.45 s are
        // left, shown as 6 s with a fill of 0.645.
        _world.Step(3);

        Assert.InRange(_clock.CurrentTime, 3.5f, 3.6f);
        Assert.Equal("6 s", _timer.TimeText);
        Assert.InRange(_timer.FillAmount, 0.64f, 0.65f);
    }

    // The last lesson runs with the tutorials already counted passed.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void Only_a_turn_after_the_lessons_is_shown_and_runs_out(bool tutorialsPassed, bool lessonActive, bool timed)
    {
        _tutorials.IsTutorialsPassed = tutorialsPassed;
        _tutorials.IsTutorialActive = lessonActive;
        var timedOut = false;
        using var watch = _clock.OnRoundTimeFinished.Subscribe(_ => timedOut = true);

        _timer.Show();
        _timer.SetTurn(UserColor.Red, true);
        StartTurn();
        // Two seconds past the limit show that the text stops at 0 s instead of going negative; an
        // untimed turn leaves the timer object inactive and its text empty.
        _world.StepSeconds(RoundTimer.FAKE_TIME + 2f);

        Assert.Equal(timed, _timer.SceneObject.ActiveSelf);
        Assert.Equal(timed, timedOut);
        Assert.Equal(timed ? "0 s" : string.Empty, _timer.TimeText);
    }

    private void StartTurn()
    {
        _timer.SetTime(RoundTimer.FAKE_TIME);
        _clock.Start();
    }
}
