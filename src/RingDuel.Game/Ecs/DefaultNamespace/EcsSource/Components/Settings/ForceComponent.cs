/*
 * Carries one int for a CurrentSettings entity, 0 until set.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;

namespace DefaultNamespace.EcsSource.Components.Settings;

[CurrentSettings]
public sealed class ForceComponent : IComponent
{
    public int Value;
}
