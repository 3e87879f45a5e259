/*
 * Lets code holding a game entity reach its IPersonsPanel.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;

namespace EcsSource.Components.Game;

[Game]
public sealed class PersonsPanelComponent : IComponent
{
    public IPersonsPanel Value = null!;
}
