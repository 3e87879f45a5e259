namespace RingDuel.Engine.Physics;

/// <summary>
/// Hears a solid contact begin, with its contact points, after the physics step. The <see cref="Collision2D"/>
/// is reused: read it during the call. Delivered like <see cref="ITriggerEnter2DHandler"/>.
/// </summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
