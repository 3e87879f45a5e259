/*
 * Checks how a collider is traced to its ring through the ColliderTarget on the same object. The
 * test builds a collider and a ring as separate objects, links them as the Owner case asks, and
 * then looks at both the returned flag and the ring handed out.
 */
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Utils;

public class RingViewCollisionTests
{
    public enum Owner
    {
        NoTarget,
        EmptyTarget,
        OtherBehaviour,
        LiveRing,
        DestroyedRing,
    }

    [Theory]
    [InlineData(Owner.NoTarget, false, false)]
    [InlineData(Owner.EmptyTarget, false, false)]
    [InlineData(Owner.OtherBehaviour, false, false)]
    [InlineData(Owner.LiveRing, true, true)]
    [InlineData(Owner.DestroyedRing, false, true)]
    public void A_collider_names_its_ring_only_while_the_ring_lives(Owner owner, bool expected, bool ringHandedOut)
    {
        var colliderObject = new SceneObject("collider");
        var collider = colliderObject.AddComponent<CircleCollider2D>();
        var ringObject = new SceneObject("ring");
        var ring = ringObject.AddComponent<RingView>();
        if (owner != Owner.NoTarget)
        {
            // OtherBehaviour points at a component on the ring's own object, so the answer must
            // depend on the target itself and not on what else its object carries.
            colliderObject.AddComponent<ColliderTarget>().Target = owner switch
            {
                Owner.OtherBehaviour => ringObject.AddComponent<ColliderTarget>(),
                Owner.LiveRing or Owner.DestroyedRing => ring,
                _ => null,
            };
        }

        // Destroying comes after linking, so the target still refers to the dead ring.
        if (owner == Owner.DestroyedRing)
        {
            ringObject.Destroy();
        }

        // For a destroyed ring the two results differ: the flag is false, yet the out value is
        // still that ring, so callers must go by the flag.
        Assert.Equal(expected, collider.IsRingViewCollision(out var found));
        Assert.Equal(ringHandedOut ? ring : null, found);
    }
}
