using System.Text.Json.Serialization;
namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A level's rounds; nothing in the match reads them.</summary>
public sealed class RoundConfiguration : BaseLevelAdditionalConfiguration
{
    public List<RoundData> _roundDatas = [];

    [JsonIgnore]
    public List<RoundData> RoundDatas
    {
        get => _roundDatas;
        set => _roundDatas = value;
    }
}
