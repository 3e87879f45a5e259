using System.Numerics;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Discs;

/// <summary>
/// The disc's landing trigger. While a ring overlaps it, each physics step tests whether the disc's column fits
/// in the ring's hole close enough to the centre; the first ring that passes lands, and the border then ignores
/// rings until the board rules reactivate it.
/// </summary>
public class OuterBorder : Behaviour, ITriggerStay2DHandler
{
    // Authored by the disc template.
    internal InnerBorder innerBorder = null!;
    internal CircleCollider2D outerCollider = null!;

    private bool _isUsed;
    private bool _isDeactivated;
    private ILog _log = null!;

    public CircleCollider2D OuterCollider => outerCollider;

    public HoleEntity? HoleEntity { get; set; }

    public bool IsUsed => _isUsed;

    public float Scale
    {
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value, value, value);
    }

    public void Construct(ILog log)
    {
        _log = log;
    }

    /// <summary>The disc can take a ring again.</summary>
    public void Reactivate() => _isUsed = false;

    /// <summary>From now on the disc ignores every ring.</summary>
    public void Deactivate() => _isDeactivated = true;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (_isDeactivated)
        {
            return;
        }

        var view = other.SceneObject.GetComponent<ColliderTarget>()?.GetTarget<RingView>();
        if (_isUsed || view is null || view.IsDestroyed)
        {
            return;
        }

        TryLand(view, view.RingEntity);
    }

    /// <summary>The landing test of one ring; true when the ring landed on this disc.</summary>
    internal bool TryLand(RingView view, RingEntity? ring)
    {
        var delta = 0f;
        if (!HoleSizeValidationService.ValidateOuterBorder(view, this, ref delta, true))
        {
            return false;
        }

        var margin = 0f;
        if (!HoleSizeValidationService.ValidateInnerBorder(view, innerBorder, ref margin, true))
        {
            return false;
        }

        var here = Transform.Position;
        var there = view.Transform.Position;
        var distance = Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y));
        if (distance > margin || ring is null || !ring.IsEnabled || ring.isOnTarget || HoleEntity is null)
        {
            return false;
        }

        _log.Info($"DISTANCE {margin - distance}");
        ring.ReplaceTarget(HoleEntity);
        if (ring.isDestroy)
        {
            // Flagged too slow earlier in this very step: the landing wins, so the ring must outlive the destroy
            // pass until the ring-on-target system has handed the disc to the board rules.
            ring.isImmortalForDestroy = true;
        }

        ring.isOnTarget = true;
        _isUsed = true;
        return true;
    }
}
