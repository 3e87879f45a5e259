namespace RingDuel.Engine.Physics;

/// <summary>
/// A behaviour on a collider's object (or on its body's object) that hears a solid contact begin, with its contact points, after the physics
/// step. The <see cref="Collision2D"/> is reused: read it during the call.
/// </summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
