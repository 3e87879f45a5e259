/*
 * Two throw kinds with fixed numeric values; the trajectory preview's force calculation takes PULL
 * as its default.
 */
namespace RingDuel.Game.Board.Aim;

public enum ThrowBehaviourType
{
    DIRECT = 0,
    PULL = 1,
}
