/*
 * Names two throw behaviours with explicit values; DIRECT, being 0, is what an unset field holds.
 */
namespace RingDuel.Game.Board;

public enum ThrowBehaviourType
{
    DIRECT = 0,
    PULL = 1,
}
