using System.Numerics;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Visual;

/// <summary>Scales a rectangle from its scale at the state's start to the strategy's; z follows the mean of x and y.</summary>
public sealed class ScaleUITween : TimedUITween<ScaleUITweenStrategy, ScaleUITweenSettings>
{
    public RectTransform? affector;
    private Vector3 _from;

    protected override bool HasTarget => affector is not null;

    protected override void Prepare() => _from = affector!.Transform.LocalScale;

    protected override bool Step(float t)
    {
        var settings = Settings;
        var f = isImmediately ? 1f : Math.Clamp(t, 0f, 1f);
        var x = _from.X + ((settings.scale - _from.X) * settings.XCurve.Evaluate(f));
        var y = _from.Y + ((settings.scale - _from.Y) * settings.YCurve.Evaluate(f));
        affector!.Transform.LocalScale = new Vector3(x, y, (x + y) / 2f);
        return f >= 1f;
    }
}
