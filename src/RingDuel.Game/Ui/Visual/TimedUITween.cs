using RingDuel.Engine.Curves;
using RingDuel.Engine.Tweens;

namespace RingDuel.Game.Ui.Visual;

/// <summary>
/// The clock shared by the opacity, offset and scale tweens, one engine tween per state: the state's strategy
/// gives the settings; nothing moves until the delay has passed (also when immediate), then the progress runs
/// from 0 to 1 over the duration, or jumps to 1 when immediate. A pose that reports finished early ends it there.
/// </summary>
public abstract class TimedUITween<TStrategy, TSettings> : TweenUIComponent
    where TStrategy : BaseTweenStrategy<TSettings>
    where TSettings : TimedUITweenSettings
{
    public TStrategy? actualStrategy;
    private Tween _tween;
    private Action<float>? _step;

    public bool HasActualStrategy => actualStrategy?.Settings is not null;

    /// <summary>The settings of the strategy that serves the current state; read only while it has them.</summary>
    protected TSettings Settings => actualStrategy!.Settings!;

    /// <summary>Whether the tween has what it moves.</summary>
    protected abstract bool HasTarget { get; }

    public override void ApplyState(string state) => actualStrategy = ChooseStrategy<TStrategy>(state);

    public override void Play(TweenEngine tweens, bool unscaledTime, List<Tween> running)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        ArgumentNullException.ThrowIfNull(running);
        _tween.Kill();
        if (!HasActualStrategy || !HasTarget)
        {
            return;
        }

        Prepare();
        var settings = Settings;
        _tween = tweens.Float(0f, 1f, isImmediately ? 0f : settings.duration, _step ??= StepTo)
            .SetEase(Ease.Linear)
            .SetDelay(settings.delay)
            .SetUnscaledTime(unscaledTime)
            .SetLink(this);
        running.Add(_tween);
    }

    /// <summary>Captures the start values of the state.</summary>
    protected virtual void Prepare()
    {
    }

    /// <summary>Poses the tween at progress <paramref name="t"/>; true once finished.</summary>
    protected abstract bool Step(float t);

    private void StepTo(float t)
    {
        if (Step(t))
        {
            _tween.Kill();
        }
    }
}
