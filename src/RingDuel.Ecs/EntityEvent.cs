/*
 * Signals that an entity is being destroyed or has lost its last owner.
 */
namespace RingDuel.Ecs;

public delegate void EntityEvent(IEntity entity);
