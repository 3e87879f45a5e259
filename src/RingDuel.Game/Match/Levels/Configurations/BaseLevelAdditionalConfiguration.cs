using System.Text.Json.Serialization;

namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>One kind of adjustment a level makes to its match; authored in a level's list by its "$type".</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(ForbidWinViaHoleConfiguration), "ForbidWinViaHole")]
[JsonDerivedType(typeof(HideChooseRingBarConfiguration), "HideChooseRingBar")]
[JsonDerivedType(typeof(HideInGameUpperMenuConfiguration), "HideInGameUpperMenu")]
[JsonDerivedType(typeof(OnlyRequiredRingTypeConfiguration), "OnlyRequiredRingType")]
[JsonDerivedType(typeof(PlayGameAfterLoadingScreenConfiguration), "PlayGameAfterLoadingScreen")]
[JsonDerivedType(typeof(StartedPositionRingConfiguration), "StartedPositionRing")]
[JsonDerivedType(typeof(RoundConfiguration), "Round")]
public abstract class BaseLevelAdditionalConfiguration
{
}
