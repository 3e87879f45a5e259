namespace RingDuel.Engine.Physics;

/// <summary>
/// Hears the overlap end: the colliders parted, one was switched to solid, disabled or destroyed, or their
/// layers were switched off. Delivered like <see cref="ITriggerEnter2DHandler"/>.
/// </summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
