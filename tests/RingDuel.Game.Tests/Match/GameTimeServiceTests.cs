/*
 * Checks the turn clock: counting, time-out, pause and the end of the match. The constructor wires
 * the clock to an end flag, a pause service and a stepped loop, then counts its time-out and stop
 * signals. A turn needs SetTime to arm it and Start to make it count.
 */
using R3;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Pause;

namespace RingDuel.Game.Tests.Match;

public sealed class GameTimeServiceTests
{
    private readonly LoopWorld _world = new();
    private readonly PauseControlService _pause = new();
    private readonly ReactiveProperty<bool> _ended = new(false);
    private readonly GameTimeService _clock = new();
    private int _timeOuts;
    private int _stops;

    public GameTimeServiceTests()
    {
        _clock.Construct(new EndedSession(_ended), _pause, _world.Loop);
        _clock.OnRoundTimeFinished.Subscribe(_ => _timeOuts++);
        _clock.OnStop.Subscribe(_ => _stops++);
    }

    [Fact]
    public void The_time_out_comes_on_the_frame_after_the_count_reached_the_turn()
    {
        _clock.SetTime(1);
        _clock.Start();
        var reached = -1;
        var frame = 0;
        while (_timeOuts == 0 && frame < 200)
        {
            _world.Step();
            frame++;
            if (reached < 0 && _clock.CurrentTime >= 1f)
            {
                // Remembers the frame on which the count first reached the 1 s turn; the time-out
                // must not have come yet.
                reached = frame;
                Assert.Equal(0, _timeOuts);
            }
        }

        // Sixty steps make one second; 61 allows for rounding in the summed frame times.
        Assert.InRange(reached, 60, 61);
        Assert.Equal(reached + 1, frame);
        _world.Step(120);
        Assert.Equal(1, _timeOuts);
        Assert.True(_clock.IsRoundTimeFinished);
    }

    [Fact]
    public void Starting_twice_does_not_count_twice_as_fast()
    {
        _clock.SetTime(1);
        _clock.Start();
        _clock.Start();
        _world.Step(30);
        // Thirty steps give 0.5 s; two running counts would give 1.
        Assert.InRange(_clock.CurrentTime, 0.49f, 0.51f);
    }

    [Fact]
    public void A_pause_freezes_the_count_which_goes_on_from_where_it_stood()
    {
        var trigger = new PauseTriggerOfType(PauseType.TUTORIAL);
        _clock.SetTime(10);
        _clock.Start();
        _world.Step(30);
        _pause.Pause(trigger);
        var held = _clock.CurrentTime;
        // These 20 s are twice the turn's length, so a count that kept running would time out.
        _world.Step(1200);
        Assert.Equal(held, _clock.CurrentTime);
        Assert.Equal(0, _timeOuts);

        _pause.Unpause(trigger);
        _world.Step(30);
        Assert.InRange(_clock.CurrentTime, 0.99f, 1.01f);
    }

    [Fact]
    public void An_armed_clock_does_not_count_until_started_and_an_ended_match_stops_it_at_once()
    {
        _clock.SetTime(1);
        _world.Step(120);
        Assert.Equal(0f, _clock.CurrentTime);

        _ended.Value = true;
        Assert.Equal(1, _stops);
        _clock.SetTime(1);
        // Arming the clock after the match has ended signals another stop, and the Start that
        // follows counts nothing.
        Assert.Equal(2, _stops);
        _clock.Start();
        _world.Step(120);
        Assert.Equal(0, _timeOuts);
    }
}
