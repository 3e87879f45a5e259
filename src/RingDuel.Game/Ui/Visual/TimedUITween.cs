namespace RingDuel.Game.Ui.Visual;

/// <summary>
/// The clock shared by the opacity, offset and scale tweens: nothing moves until the delay has passed (also when
/// immediate), then the progress runs from 0 to 1 over the duration, or jumps to 1 when immediate.
/// </summary>
public abstract class TimedUITween : TweenUIComponent
{
    protected float playTime;
    protected bool wasTrgiggeredDely;

    /// <summary>Whether a strategy with settings serves the current state.</summary>
    protected abstract bool HasSettings { get; }

    protected abstract float Delay { get; }

    protected abstract float Duration { get; }

    public override void PrepareEmulate(float fromTime)
    {
        if (!HasSettings)
        {
            return;
        }

        playTime = fromTime > 0f ? fromTime : 0f;
        wasTrgiggeredDely = fromTime > Delay;
        Prepare();
    }

    public override bool Emulate(float time)
    {
        if (!HasSettings)
        {
            return true;
        }

        playTime += time;
        if (!wasTrgiggeredDely)
        {
            if (playTime > Delay)
            {
                wasTrgiggeredDely = true;
            }
            else
            {
                return false;
            }
        }

        // A zero duration has nothing to run through: it is at its end at once.
        var t = isImmediately || Duration <= 0f ? 1f : (playTime - Delay) / Duration;
        return Step(t);
    }

    /// <summary>Captures the start values of the state.</summary>
    protected virtual void Prepare()
    {
    }

    /// <summary>Poses the tween at progress <paramref name="t"/> (not clamped); true once finished.</summary>
    protected abstract bool Step(float t);
}
