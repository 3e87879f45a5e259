using System.Numerics;
using RingDuel.Engine.Rendering;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Board.Aim;

/// <summary>The circle drawn around the ring while it is aimed; a unit circle scaled to the pushing-zone radius.</summary>
public sealed class MovementDetectorView : Behaviour, ISizeApplier
{
    internal SpriteRenderer? _spriteRenderer;

    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    public void ApplyRadius(float value, float getRingScale) => Transform.LocalScale = new Vector3(value, value, value);
}
