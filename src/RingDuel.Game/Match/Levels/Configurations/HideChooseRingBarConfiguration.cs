namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A marker a level may carry; no configurator acts on it.</summary>
public sealed class HideChooseRingBarConfiguration : BaseLevelAdditionalConfiguration
{
}
