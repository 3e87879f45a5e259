namespace RingDuel.Game.Ecs;

public sealed partial class RingEntity : DisposeEntity
{
}
