/*
 * Passes the raising context untyped, so one handler can serve several contexts.
 */
namespace RingDuel.Ecs;

public delegate void ContextEntityChanged(IContext context, IEntity entity);
