using RingDuel.Ecs;
using RingDuel.Engine.Scenes;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Throw;

/// <summary>Each fixed step pulls a waiting ring a quarter of the way to its throw position, which the finger may move.</summary>
public sealed class RingThrowPositionSystem : IExecuteSystem
{
    private const float Follow = 0.25f;

    private readonly IGroup<RingEntity> _waiting;
    private readonly List<RingEntity> _buffer = new();

    public RingThrowPositionSystem(Contexts contexts)
    {
        _waiting = contexts.ring.GetGroup(Matcher<RingEntity>.AllOf(RingMatcher.ThrowPosition, RingMatcher.RigidBody, RingMatcher.OnStart));
    }

    public void Execute()
    {
        foreach (var ring in _waiting.GetEntities(_buffer))
        {
            var body = ring.rigidBody.value;
            if (!ring.IsEnabled || EngineObjects.IsDestroyedOrNull(body))
            {
                continue;
            }

            var position = body.Position;
            body.Position = position + ((ring.throwPosition.value - position) * Follow);
        }

        _buffer.Clear();
    }
}
