/*
 * Pairs an object with the scaled-clock second from which BehaviourRunner destroys it.
 */
namespace RingDuel.Engine.Scenes;

internal readonly record struct DelayedDestroy(SceneObject Target, double Due);
