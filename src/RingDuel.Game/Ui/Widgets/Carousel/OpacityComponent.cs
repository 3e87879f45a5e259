using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Ui;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>Fades its item by how far the item is from the snap point.</summary>
public sealed class OpacityComponent : Behaviour
{
    public SnapItem item = null!;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
    public CanvasGroup _canvasGroup = null!;

    public void Apply() => _canvasGroup.Alpha = Math.Clamp(curve.Evaluate(MathF.Abs(item.factor)), 0f, 1f);

    protected override void LateUpdate() => Apply();
}
