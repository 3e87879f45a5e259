namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A level's rounds; nothing in the match reads them.</summary>
public sealed class RoundConfiguration : BaseLevelAdditionalConfiguration
{
    public List<RoundData> _roundDatas = [];

    public List<RoundData> RoundDatas
    {
        get => _roundDatas;
        set => _roundDatas = value;
    }
}
