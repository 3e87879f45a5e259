/*
 * Attaches an AnnounceConfig to an announcement; set Value when adding it.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Announcer;

namespace EcsSource.Components.Announce;

[Announce]
public sealed class AnnounceConfigurationComponent : IComponent
{
    public AnnounceConfig Value = null!;
}
