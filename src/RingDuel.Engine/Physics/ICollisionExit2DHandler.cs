namespace RingDuel.Engine.Physics;

/// <summary>
/// A behaviour on a collider's object (or on its body's object) that hears a solid contact end, with the other party, after the physics
/// step. The <see cref="Collision2D"/> is reused: read it during the call.
/// </summary>
public interface ICollisionExit2DHandler
{
    void OnCollisionExit2D(Collision2D collision);
}
