using System.Text.Json.Serialization;
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>The level is played with this ring type only.</summary>
public sealed class OnlyRequiredRingTypeConfiguration : BaseLevelAdditionalConfiguration
{
    public RingType _startedRing;

    [JsonIgnore]
    public RingType StartedRing => _startedRing;
}
