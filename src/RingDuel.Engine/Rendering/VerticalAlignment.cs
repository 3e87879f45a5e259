/*
 * Names three vertical placements; a default-initialised value is Top.
 */
namespace RingDuel.Engine.Rendering;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
