namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>Starts play by itself once the loading screen has gone.</summary>
public sealed class PlayGameAfterLoadingScreenConfiguration : BaseLevelAdditionalConfiguration
{
}
