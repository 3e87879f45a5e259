/*
 * Connects a game entity to its points display through IGamePointsView.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;

namespace EcsSource.Components.Game;

[Game]
public sealed class PointsViewComponent : IComponent
{
    public IGamePointsView Value = null!;
}
