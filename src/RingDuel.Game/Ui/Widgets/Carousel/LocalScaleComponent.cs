using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>Scales its item between two sizes by how far the item is from the snap point.</summary>
public sealed class LocalScaleComponent : Behaviour
{
    public SnapItem item = null!;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float minScale = 1f;
    public float maxScale = 0.6f;

    public void Apply()
    {
        var s = minScale + ((maxScale - minScale) * Math.Clamp(curve.Evaluate(MathF.Abs(item.factor)), 0f, 1f));
        Transform.LocalScale = new Vector3(s, s, s);
    }

    protected override void LateUpdate() => Apply();
}
