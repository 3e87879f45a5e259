namespace RingDuel.Engine.Http;

/// <summary>The outcome of one request: how it ended, the status (0 without an answer) and the answer bytes.</summary>
public sealed class HttpResult
{
    private static readonly byte[] NoBytes = Array.Empty<byte>();

    public HttpResult(HttpResultKind kind, long statusCode, byte[]? body, string? error = null)
    {
        Kind = kind;
        StatusCode = statusCode;
        Body = body ?? NoBytes;
        Error = error;
    }

    public HttpResultKind Kind { get; }

    public long StatusCode { get; }

    /// <summary>The answer bytes; empty when there were none.</summary>
    public byte[] Body { get; }

    /// <summary>What went wrong, for the log, when the request did not end with an answer.</summary>
    public string? Error { get; }

    public static HttpResult ConnectionError(string error) => new(HttpResultKind.ConnectionError, 0, null, error);
}
