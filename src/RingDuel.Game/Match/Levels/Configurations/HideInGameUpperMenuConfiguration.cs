namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>Hides the HUD's turn timer for the level.</summary>
public sealed class HideInGameUpperMenuConfiguration : BaseLevelAdditionalConfiguration
{
}
