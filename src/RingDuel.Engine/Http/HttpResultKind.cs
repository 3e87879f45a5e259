namespace RingDuel.Engine.Http;

/// <summary>How an HTTP request ended.</summary>
public enum HttpResultKind
{
    /// <summary>An answer with a 2xx status.</summary>
    Success,

    /// <summary>No answer: the server could not be reached, the connection broke, or the time-out passed.</summary>
    ConnectionError,

    /// <summary>An answer with a status outside 2xx.</summary>
    ProtocolError,

    /// <summary>An answer whose body could not be read to its end.</summary>
    DataProcessingError,
}
