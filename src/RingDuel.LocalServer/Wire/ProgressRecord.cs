namespace RingDuel.LocalServer.Wire;

/// <summary>A progress record as the server answers it; the content is the client's own JSON text, kept as it came.</summary>
internal sealed class ProgressRecord
{
    public required string version;
    public required string dataType;
    public required string data;
    public required int type;

    /// <summary>When the server stored it, in UTC.</summary>
    public required DateTimeOffset updatedAt;
}
