namespace RingDuel.Game.Ecs;

public sealed partial class AnnounceEntity : DisposeEntity
{
}
