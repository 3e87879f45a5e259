namespace RingDuel.Engine.Physics;

/// <summary>
/// Hears a solid contact end, with the other collider and its body and no points. The <see cref="Collision2D"/>
/// is reused: read it during the call. Delivered like <see cref="ITriggerEnter2DHandler"/>.
/// </summary>
public interface ICollisionExit2DHandler
{
    void OnCollisionExit2D(Collision2D collision);
}
