using RingDuel.Ecs;
using RingDuel.Game.AudioFx.Effects;
using RingDuel.Game.Board.Borders;
using RingDuel.Game.Ecs;
using Utils.Extensions;

namespace RingDuel.Game.Board.Throw;

/// <summary>
/// Ends every ring flagged to go: the destroy effect for a ring that did not land, then its view, its object,
/// its controller link and its settings entity, and the dispose flags. A ring kept alive for a pending landing
/// waits until the landing has been handled.
/// </summary>
public sealed class DestroyRingSystem : IExecuteSystem
{
    private readonly Contexts _contexts;
    private readonly IGroup<RingEntity> _destroyed;
    private readonly List<RingEntity> _buffer = new();
    private LazyResolve<IFXPlayService> _fxPlayService = null!;

    public DestroyRingSystem(Contexts contexts)
    {
        _contexts = contexts;
        _destroyed = contexts.ring.GetGroup(RingMatcher.Destroy);
    }

    public void Construct(LazyResolve<IFXPlayService> fxPlayService)
    {
        _fxPlayService = fxPlayService;
    }

    public void Execute()
    {
        if (_destroyed.Count == 0)
        {
            return;
        }

        foreach (var ring in _destroyed.GetEntities())
        {
            if (!ring.isImmortalForDestroy)
            {
                _buffer.Add(ring);
            }
        }

        foreach (var ring in _buffer)
        {
            DestroyRing(ring);
        }

        _buffer.Clear();
    }

    private void DestroyRing(RingEntity ring)
    {
        if (ring.hasView)
        {
            var view = ring.view.view;
            if (!view.IsDestroyed && !ring.isOnTarget)
            {
                var transform = view.ViewTransform;
                _fxPlayService.Value.PlayDestroyVFXWithVelocity(new CollisionWrapper
                {
                    Ring = ring,
                    ActionType = ActionType.DESTROY,
                    Position = transform.Position,
                    Direction = transform.Rotation,
                    Scale = view.Scale,
                    Velocity = view.Rigidbody.Velocity,
                });
            }

            view.Destroy();
        }

        if (ring.hasRingModel && !ring.ringModel.model.RingObject.IsDestroyed)
        {
            ring.ringModel.model.Destroy();
        }

        if (ring.hasRingController)
        {
            ring.RemoveRingController();
        }

        var settings = _contexts.currentSettings.GetEntityWithPrimaryId(ring.CreationIndex);
        if (settings is not null && settings.IsEnabled)
        {
            settings.isDispose = true;
        }

        if (ring.IsEnabled)
        {
            ring.isDispose = true;
        }
    }
}
