using System.Text.Json;

namespace RingDuel.LocalServer.Wire;

/// <summary>One named configuration record of the authoring tools: its key and any JSON value.</summary>
internal sealed class LevelConfigRecord
{
    public required string key;
    public required JsonElement data;
}
