namespace RingDuel.Engine.Http;

/// <summary>Sends HTTP requests; every outcome comes back as a result, never as an exception.</summary>
public interface IHttpTransport
{
    /// <summary>How long a request may wait for its answer before it ends as a connection error.</summary>
    TimeSpan Timeout { get; set; }

    /// <summary>
    /// Sends the request. The task completes on the frame loop (at the start of an update stage) with the
    /// result; a time-out, a refused or broken connection and a cancellation all end as
    /// <see cref="HttpResultKind.ConnectionError"/>.
    /// </summary>
    Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellationToken = default);
}
