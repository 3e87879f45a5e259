namespace RingDuel.Game.Ecs;

public sealed partial class UserEntity : DisposeEntity, ITurnsAndTimeEntity
{
}
