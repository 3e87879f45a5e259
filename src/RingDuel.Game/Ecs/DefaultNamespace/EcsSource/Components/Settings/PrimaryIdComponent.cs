/*
 * Holds the int key by which GetEntityWithPrimaryId finds a settings entity.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace DefaultNamespace.EcsSource.Components.Settings;

[CurrentSettings]
public sealed class PrimaryIdComponent : IComponent
{
    public int Value;
}
