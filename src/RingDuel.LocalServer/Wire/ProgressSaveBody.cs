namespace RingDuel.LocalServer.Wire;

/// <summary>A progress record as the client sends it. Its own "updatedAt" is not read: the server sets the time.</summary>
internal sealed class ProgressSaveBody
{
    public string? version;
    public required string dataType;
    public required string data;
    public required int type;

    /// <summary>Optional; when sent it must be the caller's own account.</summary>
    public long? userId;
}
