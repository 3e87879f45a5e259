using System.Numerics;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Slides a rectangle from where it is at the state's start to the strategy's anchored position.</summary>
public sealed class OffsetUITween : TimedUITween<OffsetUITweenStrategy, OffsetUITweenSettings>
{
    public RectTransform? affector;
    private Vector2 _from;

    protected override bool HasTarget => affector is not null;

    protected override void Prepare() => _from = affector!.AnchoredPosition;

    protected override bool Step(float t)
    {
        var settings = Settings;
        var k = settings.curve.Evaluate(t);
        affector!.AnchoredPosition = _from + ((settings.offset - _from) * k);
        return t >= 1f;
    }
}
