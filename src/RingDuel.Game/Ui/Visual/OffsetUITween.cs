using System.Numerics;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Slides a rectangle from where it is at the state's start to the strategy's anchored position.</summary>
public sealed class OffsetUITween : TimedUITween
{
    public RectTransform? affector;
    public OffsetUITweenStrategy? actualStrategy;
    private Vector2 _from;

    public bool HasActualStrategy => actualStrategy?.Settings is not null;

    protected override bool HasSettings => HasActualStrategy && affector is not null;

    protected override float Delay => actualStrategy?.Settings?.delay ?? 0f;

    protected override float Duration => actualStrategy?.Settings?.duration ?? 0f;

    public override void ApplyState(string state) => actualStrategy = ChooseStrategy<OffsetUITweenStrategy>(state);

    protected override void Prepare() => _from = affector!.AnchoredPosition;

    protected override bool Step(float t)
    {
        var settings = actualStrategy!.Settings!;
        var k = settings.curve.Evaluate(t);
        affector!.AnchoredPosition = _from + ((settings.offset - _from) * k);
        return t >= 1f;
    }
}
