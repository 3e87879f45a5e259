namespace RingDuel.Game.Ecs;

public sealed partial class BorderEntity : DisposeEntity
{
}
