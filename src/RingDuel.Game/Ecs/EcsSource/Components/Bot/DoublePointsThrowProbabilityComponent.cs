/*
 * Stores a bot's probability as a float, 0 until assigned.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Bot;

[Bot]
public sealed class DoublePointsThrowProbabilityComponent : IComponent
{
    public float Value;
}
