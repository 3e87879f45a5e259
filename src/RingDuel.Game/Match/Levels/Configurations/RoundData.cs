/*
 * Pairs a round's id with its target and time, held in public fields that the properties read and
 * write directly.
 */
using System.Text.Json.Serialization;
namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>One round of a level.</summary>
public sealed class RoundData
{
    public int _roundId;
    /// <summary>
    /// A new round starts from the default config, whose time is 180.
    /// </summary>
    public LevelDataConfig _levelDataConfig = new();

    [JsonIgnore]
    public int RoundId
    {
        get => _roundId;
        set => _roundId = value;
    }

    [JsonIgnore]
    public LevelDataConfig LevelDataConfig
    {
        get => _levelDataConfig;
        set => _levelDataConfig = value;
    }
}
