/*
 * Stores an int setting on a CurrentSettings entity, starting at 0.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace DefaultNamespace.EcsSource.Components.Settings;

[CurrentSettings]
public sealed class DensityComponent : IComponent
{
    public int Value;
}
