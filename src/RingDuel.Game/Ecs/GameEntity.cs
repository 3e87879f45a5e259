namespace RingDuel.Game.Ecs;

public sealed partial class GameEntity : DisposeEntity, ITurnsAndTimeEntity
{
}
