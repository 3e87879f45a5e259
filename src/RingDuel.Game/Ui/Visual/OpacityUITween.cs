using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Visual;

/// <summary>
/// Fades a canvas group from its opacity at the state's start to the strategy's value. It is finished when the
/// curve reaches its end or, for a curve that never does, when its duration has run out, so nobody waits for ever.
/// </summary>
public sealed class OpacityUITween : TimedUITween
{
    public CanvasGroup? canvasGroup;
    public OpacityUITweenStrategy? actualStrategy;
    private float _from;

    protected override bool HasSettings => actualStrategy?.Settings is not null && canvasGroup is not null;

    protected override float Delay => actualStrategy?.Settings?.delay ?? 0f;

    protected override float Duration => actualStrategy?.Settings?.duration ?? 0f;

    public override void ApplyState(string state)
    {
        _from = canvasGroup?.Alpha ?? 0f;
        actualStrategy = ChooseStrategy<OpacityUITweenStrategy>(state);
    }

    protected override bool Step(float t)
    {
        var settings = actualStrategy!.Settings!;
        var k = settings.curve.Evaluate(Math.Clamp(t, 0f, 1f));
        canvasGroup!.Alpha = _from + ((settings.value - _from) * Math.Clamp(k, 0f, 1f));
        return k >= 1f || t >= 1f || isImmediately;
    }
}
