/*
 * Tells the context whether a re-tested entity entered or left a group.
 */
namespace RingDuel.Ecs;

internal enum GroupChange
{
    None,
    Added,
    Removed,
}
