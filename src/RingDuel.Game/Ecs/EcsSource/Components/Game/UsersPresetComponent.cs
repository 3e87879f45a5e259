/*
 * Carries the GameUsers on entities of both the ArenaPattern and Game contexts.
 */
using RingDuel.Ecs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;

namespace EcsSource.Components.Game;

[ArenaPattern, Game]
public sealed class UsersPresetComponent : IComponent
{
    public GameUsers Value = null!;
}
