using RingDuel.Ecs;

namespace RingDuel.Game.Ecs;

/// <summary>Lets one routine keep the turn statistics of the match and of a player.</summary>
public interface ITurnsAndTimeEntity : IEntity, IReferenceCounting, ITotalTurnsEntity, ITotalGameTimeEntity
{
}
