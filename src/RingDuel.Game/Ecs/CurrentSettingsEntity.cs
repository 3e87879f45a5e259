namespace RingDuel.Game.Ecs;

public sealed partial class CurrentSettingsEntity : DisposeEntity
{
}
