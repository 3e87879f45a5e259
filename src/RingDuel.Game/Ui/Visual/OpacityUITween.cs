using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Visual;

/// <summary>
/// Fades a canvas group from its opacity at the state's start to the strategy's value. It is finished when the
/// curve reaches its end or, for a curve that never does, when its duration has run out, so nobody waits for ever.
/// </summary>
public sealed class OpacityUITween : TimedUITween<OpacityUITweenStrategy, OpacityUiTweenSettings>
{
    public CanvasGroup? canvasGroup;
    private float _from;

    protected override bool HasTarget => canvasGroup is not null;

    public override void ApplyState(string state)
    {
        _from = canvasGroup?.Alpha ?? 0f;
        base.ApplyState(state);
    }

    protected override bool Step(float t)
    {
        var settings = Settings;
        var k = settings.curve.Evaluate(Math.Clamp(t, 0f, 1f));
        canvasGroup!.Alpha = _from + ((settings.value - _from) * Math.Clamp(k, 0f, 1f));
        return k >= 1f || t >= 1f || isImmediately;
    }
}
