namespace RingDuel.Game.Ecs;

public sealed partial class ArenaPatternEntity : DisposeEntity
{
}
