using System.Text.Json.Serialization;
using RingDuel.Engine.Mathematics;
using RingDuel.Game.Match.Locations;

namespace RingDuel.Game.Match.Levels;

/// <summary>The older flat level table by level number; nothing in the game uses it.</summary>
public sealed class LevelContainer : BaseScriptable
{
    public Dictionary<long, LevelDataWrapper> levels = new();

    private IRandom? _random;

    [JsonIgnore]
    public Dictionary<long, LevelDataWrapper> Levels => levels;

    public void Construct(IRandom random) => _random = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>One of the levels, each number equally likely; none when the table is empty.</summary>
    public LevelDataWrapper? FindRandomLevel()
    {
        var random = _random ?? throw new InvalidOperationException("The level table has no random source: call Construct first.");
        if (levels.Count == 0)
        {
            return null;
        }

        return levels[levels.Keys.ElementAt(random.Range(0, levels.Count))];
    }
}
