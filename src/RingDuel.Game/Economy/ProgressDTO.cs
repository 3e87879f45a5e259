using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Economy;

/// <summary>One server-stored progress record; its content is the JSON text of a feature's payload.</summary>
public sealed class ProgressDTO
{
    public string? version;
    public string? dataType;
    public string? data;
    public int type;

    /// <summary>Set by the server, in UTC; the client sends the least value and reads it nowhere.</summary>
    public DateTimeOffset updatedAt;

    /// <summary>The content read into a new T; nothing for no content.</summary>
    public T? GetProgressData<T>()
        where T : class => data is null ? null : RestJson.FromJson<T>(data);

    public void SetData<T>(T value) => data = RestJson.ToJson(value);
}
