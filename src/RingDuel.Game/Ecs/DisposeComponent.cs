/*
 * Flags an entity for DisposeSystem; Bot entities cannot carry it.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

[Announce, ArenaPattern, Border, CurrentSettings, Game, Hole, Ring, User]
public sealed class DisposeComponent : IComponent
{
}
