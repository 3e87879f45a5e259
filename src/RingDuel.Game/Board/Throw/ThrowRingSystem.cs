/*
 * Reacts to an added throw force by launching the ring's body and resetting what the flight is
 * measured by. Execute skips rings that can no longer be thrown and hands the others to Throw,
 * which changes flags, physics and components, passes the start data to the ring's controller and
 * enters ThrowGameState. StartRadiusChange runs on beside this and finishes a frame later.
 */
using System.Globalization;
using RingDuel.Ecs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Physics;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Board.Throw;

/// <summary>
/// Turns a ring's throw force into an impulse at the first fixed step after it was added: the ring leaves its
/// start, its flight is measured from here, the next ring will start where this throw started, and the match
/// enters its throw state.
/// </summary>
public sealed class ThrowRingSystem : ReactiveSystem<RingEntity>
{
    private IGameStateMachineService _gameStateMachineService = null!;
    private FrameTasks _tasks = null!;
    private ILog _log = null!;

    public ThrowRingSystem(Contexts contexts)
        : base(contexts.ring)
    {
    }

    public void Construct(IGameStateMachineService gameStateMachineService, FrameTasks tasks, ILog log)
    {
        _gameStateMachineService = gameStateMachineService;
        _tasks = tasks;
        _log = log;
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(RingMatcher.ThrowForce.Added());

    protected override bool Filter(RingEntity entity) => true;

    protected override void Execute(List<RingEntity> entities)
    {
        foreach (var ring in entities)
        {
            // Filter lets everything through, so a ring that lost its force or body since it was
            // collected is dropped here.
            if (!ring.IsEnabled || !ring.hasThrowForce || !ring.hasRigidBody || EngineObjects.IsDestroyedOrNull(ring.rigidBody.value))
            {
                continue;
            }

            Throw(ring);
        }
    }

    private void Throw(RingEntity ring)
    {
        var body = ring.rigidBody.value;
        // Leaving the start takes the ring out of RingThrowPositionSystem's group, which would
        // otherwise keep pulling the body back to its throw position.
        ring.isOnStart = false;
        ring.wasThrowed = true;

        var force = ring.throwForce;
        // A direction of (0, 1) with amplitude 8 gives an impulse of (0, 8), applied at once
        // rather than spread over time.
        body.AddForce(force.direction * force.forceAmplitude, ForceMode2D.Impulse);
        if (ring.hasAngularThrowVelocity)
        {
            body.AngularVelocity = ring.angularThrowVelocity.value;
        }

        if (ring.hasDragThrow)
        {
            body.LinearDrag = ring.dragThrow.value;
        }

        // Creating this already takes a queued start position, if there is one, through the field
        // initialiser; the position is then overwritten below.
        var spawnData = new SpawnData();
        var position = body.Position;
        // RingDistanceSystem adds the way from the last position, so both values are reset here to
        // leave out any movement made while waiting.
        ring.ReplaceLastPosition(position);
        ring.ReplaceThrowDistance(0f);

        spawnData.initialSpawnPosition = position;
        // Without a live view the scale stays at its initial 1.
        if (ring.hasView && !EngineObjects.IsDestroyedOrNull(ring.view.view))
        {
            spawnData.initialScale = ring.view.view.Scale;
        }

        _log.Info(string.Format(
            CultureInfo.InvariantCulture,
            "INITIAL SPAWN POSITION IN THROW = {0}",
            $"({position.X.ToString("0.00", CultureInfo.InvariantCulture)}, {position.Y.ToString("0.00", CultureInfo.InvariantCulture)})"));
        if (ring.hasRingController)
        {
            ring.ringController.value.LastThrowData = spawnData;
        }

        ring.ReplaceDeltaIdentityMultiply(1f);
        // Not awaited, so the state change below does not wait for the next frame; the log is
        // handed over with the task.
        StartRadiusChange(ring).Forget(_log);

        _gameStateMachineService.Enter<ThrowGameState>();
    }

    private async Task StartRadiusChange(RingEntity ring)
    {
        if (!ring.hasView || EngineObjects.IsDestroyedOrNull(ring.view.view))
        {
            return;
        }

        if (ring.view.view.GetComponentInChildren<SmallRadiusChangeComponent>() is not { } component)
        {
            return;
        }

        // The token ends the wait if the component is destroyed, and the ring is checked again
        // because it may have been removed during that frame.
        await _tasks.NextFrame(component.DestroyCancellationToken);
        if (ring.IsEnabled)
        {
            component.Initialize(ring);
        }
    }
}
