/*
 * Turns a physics contact into one effect request, placed at the mean of the contact points and
 * aimed from this object's position towards that mean.
 */
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.AudioFx.Effects;

namespace RingDuel.Game.Board.Borders;

/// <summary>Asks for a collision effect on the ring that hits its solid collider, where it hits.</summary>
public sealed class CollisionParticleTrigger : Behaviour, ICollisionEnter2DHandler
{
    private IFXPlayService _fx = null!;

    public void Construct(IFXPlayService fx) => _fx = fx;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Without contacts the mean below would divide by zero.
        if (collision.ContactCount == 0)
        {
            return;
        }

        var sum = Vector2.Zero;
        for (var i = 0; i < collision.ContactCount; i++)
        {
            sum += collision.GetContact(i).Point;
        }

        var m = sum / collision.ContactCount;
        var own = Transform.Position;
        var offset = m - new Vector2(own.X, own.Y);
        // A mean point on this object's own position gives no direction; the zero vector then
        // makes LookRotation return the identity.
        var d = offset.Length() > 1e-5f ? Vector2.Normalize(offset) : Vector2.Zero;
        // Ring is null when the other body is missing or carries no RingView, and the request is
        // still sent.
        _fx.PlayCollisionVFX(new CollisionWrapper
        {
            Ring = collision.Rigidbody?.SceneObject.GetComponent<RingView>()?.RingEntity,
            ActionType = ActionType.COLLISION,
            Position = new Vector3(m, 0f),
            Direction = CollisionWrapper.LookRotation(new Vector3(d, 0f)),
        });
    }
}
