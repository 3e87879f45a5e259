/*
 * Names the test WaitQueue.Settle applies to decide when a pending wait is over.
 */
namespace RingDuel.Engine.Tasks;

internal enum WaitKind
{
    NextFrame,
    Until,
    ScaledDelay,
    RealtimeDelay,
    EndOfFrame,
}
