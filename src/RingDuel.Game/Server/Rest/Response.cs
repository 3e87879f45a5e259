namespace RingDuel.Game.Server.Rest;

/// <summary>The answer of a request: its HTTP status and its body as UTF-8 text ("" when there was none).</summary>
public record struct Response(long status, string data)
{
    /// <summary>Reads <see cref="data"/> with the general JSON reader into a new T; empty text gives nothing.</summary>
    public readonly T? Data<T>() => RestJson.FromJson<T>(data ?? string.Empty);
}
