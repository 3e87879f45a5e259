/*
 * Keeps a float chance on an arena pattern, initially 0.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.ArenaPattern;

[ArenaPattern]
public sealed class Color1MultiplierChanceComponent : IComponent
{
    public float Value;
}
