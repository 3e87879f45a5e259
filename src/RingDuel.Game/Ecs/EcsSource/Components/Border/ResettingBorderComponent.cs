/*
 * Marks a border entity without data: having it is the signal.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Border;

[Border]
public sealed class ResettingBorderComponent : IComponent
{
}
