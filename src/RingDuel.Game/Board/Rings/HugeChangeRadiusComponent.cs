using System.Numerics;
using RingDuel.Game.Board.Settings;
using Transform = RingDuel.Engine.Scenes.Transform;

namespace RingDuel.Game.Board.Rings;

/// <summary>Scales the ring's collider and visual with the throw speed, within the ring type's huge-radius settings.</summary>
public sealed class HugeChangeRadiusComponent : RadiusChangeComponent<HugeRadiusSettings>
{
    internal Transform physicsCollider = null!;
    internal Transform viusalTransform = null!;

    protected override HugeRadiusSettings SettingsOf(RingSettings ringSettings) => ringSettings.HugeRadiusSettings;

    protected override void Show(HugeRadiusSettings settings, float factor, float scale)
    {
        var uniform = new Vector3(scale, scale, scale);
        physicsCollider.LocalScale = uniform;
        viusalTransform.LocalScale = uniform;
    }
}
