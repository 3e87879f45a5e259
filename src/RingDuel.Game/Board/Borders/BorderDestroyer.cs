/*
 * Only flags the ring's entity for destruction, having found it through the ColliderTarget on the
 * touching object; colliders without a live ring behind them are ignored.
 */
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Board.Borders;

/// <summary>A trigger that ends any ring reaching it.</summary>
public sealed class BorderDestroyer : Behaviour, ITriggerEnter2DHandler
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        var view = other.SceneObject.GetComponent<ColliderTarget>()?.GetTarget<IRingView>();
        if (view?.RingEntity is { IsEnabled: true } ring)
        {
            ring.isDestroy = true;
        }
    }
}
