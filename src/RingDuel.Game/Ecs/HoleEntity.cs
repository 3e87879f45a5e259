namespace RingDuel.Game.Ecs;

public sealed partial class HoleEntity : DisposeEntity
{
}
