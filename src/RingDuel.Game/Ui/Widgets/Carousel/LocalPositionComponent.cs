using System.Numerics;
using RingDuel.Engine.Curves;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Ui.Widgets.Carousel;

/// <summary>Moves its item between two offsets by how far the item is from the snap point, mirrored left of it.</summary>
public sealed class LocalPositionComponent : Behaviour
{
    public SnapItem item = null!;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Vector2 minOffset;
    public Vector2 maxOffset;

    public void Apply()
    {
        var a = Math.Clamp(curve.Evaluate(MathF.Abs(item.factor)), 0f, 1f);
        var side = item.factor >= 0f ? 1f : -1f;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(
            (minOffset.X + ((maxOffset.X - minOffset.X) * a)) * side,
            minOffset.Y + ((maxOffset.Y - minOffset.Y) * a),
            local.Z);
    }

    protected override void LateUpdate() => Apply();
}
