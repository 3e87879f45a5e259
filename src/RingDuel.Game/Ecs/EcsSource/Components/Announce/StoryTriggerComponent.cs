/*
 * Links an announcement to a StoryAnalyzeEvent, which the adder must supply.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Stories;

namespace EcsSource.Components.Announce;

[Announce]
public sealed class StoryTriggerComponent : IComponent
{
    public StoryAnalyzeEvent Value = null!;
}
