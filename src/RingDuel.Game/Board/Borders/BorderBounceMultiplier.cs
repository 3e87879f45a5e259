/*
 * Speeds up a ring as it leaves the border's solid collider. The exit handler first widens the
 * ring's tolerance, then works out a push along the exit velocity, limited by the speed cap, and
 * last asks for a shield-bounce effect. Because the cap is tested after the widening, a ring
 * already at top speed still gets the wider tolerance.
 */
using System.Numerics;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Board.Borders;

/// <summary>
/// A bounce border: a ring leaving it gets an extra push along its way, up to <see cref="maxVelocity"/>, and a
/// wider landing tolerance for the rest of its flight.
/// </summary>
public class BorderBounceMultiplier : Behaviour, ICollisionExit2DHandler
{
    internal float bouncinessMultiplier = 0.5f;
    internal float maxVelocity = 100f;

    private IFXPlayService _fx = null!;

    public float BouncinessMultiplier
    {
        get => bouncinessMultiplier;
        set => bouncinessMultiplier = value;
    }

    public float MaxVelocity
    {
        get => maxVelocity;
        set => maxVelocity = value;
    }

    public void Construct(IFXPlayService fx) => _fx = fx;

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.OwnCollider.IsTrigger || collision.Rigidbody is not { } body)
        {
            return;
        }

        var view = body.SceneObject.GetComponent<RingView>();
        var ring = view?.RingEntity;
        if (ring is { IsEnabled: true, hasDeltaIdentityMultiply: true })
        {
            // The factor compounds with each bounce: a multiplier of 0.5 gives 1 + 0.5 / 5 = 1.1,
            // so a value of 1 becomes 1.1 and then 1.21.
            ring.ReplaceDeltaIdentityMultiply(ring.deltaIdentityMultiply.Value * (1f + (bouncinessMultiplier / 5f)));
        }
        else if (ring is { IsEnabled: true })
        {
            // Not thrown yet: nothing to widen, nothing to push.
            return;
        }

        var velocity = body.Velocity;
        var a = velocity.Length();
        if (a >= maxVelocity)
        {
            return;
        }

        var b = a * bouncinessMultiplier;
        // The push is cut to what is left below the cap: at speed 80 with multiplier 0.5 it would
        // be 40, but a cap of 100 leaves 20.
        if (a + b >= maxVelocity)
        {
            b = maxVelocity - a;
        }

        // A body almost at rest has no usable direction, so the zero vector avoids dividing by a
        // tiny length and makes the push zero.
        var d = a > 1e-5f ? velocity / a : Vector2.Zero;
        body.AddForce(d * b, ForceMode2D.Impulse);

        if (view is not null)
        {
            _fx.PlayCollisionVFX(new CollisionWrapper
            {
                Ring = view.RingEntity,
                ActionType = ActionType.SHIELD_BOUNCE,
                Position = view.Transform.Position,
                Direction = CollisionWrapper.LookRotation(new Vector3(d * b, 0f)),
                Scale = view.Scale,
                Velocity = view.Rigidbody.Velocity,
            });
        }
    }
}
