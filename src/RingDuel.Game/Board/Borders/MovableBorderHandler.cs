using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Board.Borders;

/// <summary>
/// The arena's movable bottom border: a trigger at the start of every turn, so a ring can be thrown from below
/// it, and solid once the thrown ring lies wholly inside the arena area, so the ring bounces back off it.
/// </summary>
public class MovableBorderHandler : Behaviour, ITriggerStay2DHandler
{
    internal BoxCollider2D _areaCollider = null!;
    internal BoxCollider2D _borderCollider = null!;

    public BoxCollider2D AreaCollider => _areaCollider;

    public BoxCollider2D BorderCollider => _borderCollider;

    public void Set(BoxCollider2D areaCollider, BoxCollider2D borderCollider)
    {
        _areaCollider = areaCollider;
        _borderCollider = borderCollider;
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (_borderCollider is null || !_borderCollider.IsTrigger || _areaCollider is null)
        {
            return;
        }

        var view = other.SceneObject.GetComponent<ColliderTarget>()?.GetTarget<IRingView>();
        if (view?.RingEntity is not { IsEnabled: true })
        {
            return;
        }

        var area = _areaCollider.Bounds;
        var ring = other.Bounds;
        if (area.Contains(ring.Min) && area.Contains(ring.Max))
        {
            _borderCollider.IsTrigger = false;
        }
    }
}
