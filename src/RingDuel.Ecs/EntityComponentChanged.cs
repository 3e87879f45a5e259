/*
 * Carries the component just added, or the one removed before it is pooled.
 */
namespace RingDuel.Ecs;

public delegate void EntityComponentChanged(IEntity entity, int index, IComponent component);
