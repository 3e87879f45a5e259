namespace RingDuel.Game.Ui.Visual;

/// <summary>
/// The clock shared by the opacity, offset and scale tweens: the state's strategy gives the settings; nothing
/// moves until the delay has passed (also when immediate), then the progress runs from 0 to 1 over the duration,
/// or jumps to 1 when immediate.
/// </summary>
public abstract class TimedUITween<TStrategy, TSettings> : TweenUIComponent
    where TStrategy : BaseTweenStrategy<TSettings>
    where TSettings : TimedUITweenSettings
{
    public TStrategy? actualStrategy;
    protected float playTime;
    protected bool wasTrgiggeredDely;

    public bool HasActualStrategy => actualStrategy?.Settings is not null;

    /// <summary>The settings of the strategy that serves the current state; read only while it has them.</summary>
    protected TSettings Settings => actualStrategy!.Settings!;

    /// <summary>Whether the tween has what it moves.</summary>
    protected abstract bool HasTarget { get; }

    private bool HasSettings => HasActualStrategy && HasTarget;

    private float Delay => actualStrategy?.Settings?.delay ?? 0f;

    private float Duration => actualStrategy?.Settings?.duration ?? 0f;

    public override void ApplyState(string state) => actualStrategy = ChooseStrategy<TStrategy>(state);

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
