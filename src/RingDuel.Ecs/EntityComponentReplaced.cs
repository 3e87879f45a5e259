/*
 * Carries both components of a replace, which may be the same instance.
 */
namespace RingDuel.Ecs;

public delegate void EntityComponentReplaced(IEntity entity, int index, IComponent previousComponent, IComponent newComponent);
