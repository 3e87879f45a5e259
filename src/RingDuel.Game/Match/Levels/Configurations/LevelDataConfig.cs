using System.Text.Json.Serialization;
namespace RingDuel.Game.Match.Levels.Configurations;

/// <summary>A round's target and its time in seconds.</summary>
public sealed class LevelDataConfig : ILevelData
{
    public const int DefaultTime = 180;

    public TargetConfig target = new();
    public int time = DefaultTime;

    [JsonIgnore]
    public ITargetRead Target => target;

    [JsonIgnore]
    public int Time => time;
}
