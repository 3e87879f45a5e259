using System.Diagnostics.CodeAnalysis;
using RingDuel.Engine.Physics;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;

namespace Utils.Extensions;

public static class ColliderGetRingViewExtension
{
    /// <summary>True when the collider belongs to a live ring: its object carries a target that is a ring view.</summary>
    public static bool IsRingViewCollision(this Collider2D collider, [NotNullWhen(true)] out RingView? ringView)
    {
        ringView = null;
        if (!collider.SceneObject.TryGetComponent<ColliderTarget>(out var target) || target is null)
        {
            return false;
        }

        ringView = target.Target as RingView;
        return ringView is { IsDestroyed: false };
    }
}
