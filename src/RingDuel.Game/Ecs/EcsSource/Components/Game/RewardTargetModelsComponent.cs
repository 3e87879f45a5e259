/*
 * Collects RewardTargetModel items in a list the adder must supply.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ui;

namespace EcsSource.Components.Game;

[Game]
public sealed class RewardTargetModelsComponent : IComponent
{
    public List<RewardTargetModel> Value = null!;
}
