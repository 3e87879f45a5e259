/*
 * Keeps a bot's level as an int, 0 until assigned.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Bot;

[Bot]
public sealed class LevelComponent : IComponent
{
    public int Value;
}
