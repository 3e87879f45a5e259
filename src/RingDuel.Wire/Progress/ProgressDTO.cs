using System.Text.Json.Serialization;

namespace RingDuel.Wire.Progress;

/// <summary>One server-stored progress record; its content is the JSON text of a feature's payload, kept as it came.
/// A body must name its data type, content and type; a server reads no null in them.</summary>
public sealed class ProgressDTO
{
    public string? version;

    [JsonRequired]
    public string? dataType;

    [JsonRequired]
    public string? data;

    [JsonRequired]
    public int type;

    /// <summary>Set by the server, in UTC; a client sends the least value and reads it nowhere.</summary>
    public DateTimeOffset updatedAt;

    /// <summary>Left out by the game; when sent it must be the caller's own account.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public long? userId;
}
