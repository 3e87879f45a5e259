/*
 * Gives a ring its settings object by reference; null until assigned.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Settings;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Ring;

[Ring]
public sealed class RingSettingComponent : IComponent
{
    public RingSettings Value = null!;
}
