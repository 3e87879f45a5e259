/*
 * Provides waits whose remaining time shrinks in unpaused frames alone. Delay gives each call its
 * own Countdown and lets FrameTasks poll it, so concurrent waits share the pause state and the
 * clock but not their progress.
 */
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Match.Pause;

/// <summary>Counts a wait down by the scaled time of each frame that found the game not paused.</summary>
public sealed class UnpausedDelay : IUnpausedDelay
{
    private readonly FrameTasks _tasks;
    private readonly ITime _time;
    private readonly IPauseControlService _pauseControlService;

    public UnpausedDelay(FrameTasks tasks, ITime time, IPauseControlService pauseControlService)
    {
        _tasks = tasks;
        _time = time;
        _pauseControlService = pauseControlService;
    }

    public Task Delay(int milliseconds, CancellationToken cancellationToken)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        // Dividing by 1000f keeps fractions: 1500 ms becomes 1.5 s.
        return _tasks.WaitUntil(new Countdown(milliseconds / 1000f, this).IsOver, cancellationToken);
    }

    private sealed class Countdown
    {
        private readonly UnpausedDelay _owner;
        private float _secondsLeft;

        public Countdown(float seconds, UnpausedDelay owner)
        {
            _secondsLeft = seconds;
            _owner = owner;
        }

        // Polled once per frame at the update stage.
        public bool IsOver()
        {
            // Returning before the subtraction freezes the wait, so even a zero delay does not end
            // during a pause.
            if (_owner._pauseControlService.OnPause.CurrentValue)
            {
                return false;
            }

            // With 0.2 s frames, 500 ms goes to 0.3, 0.1 and -0.1, ending on the third unpaused
            // poll.
            _secondsLeft -= _owner._time.DeltaTime;
            return _secondsLeft <= 0f;
        }
    }
}
