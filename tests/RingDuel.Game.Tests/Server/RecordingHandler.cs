/*
 * Copies the facts of each outgoing request into a queue before handing it to a real sockets
 * handler, so a test can assert on what the client tried to send, even when the sending then
 * fails.
 */
using System.Collections.Concurrent;

namespace RingDuel.Game.Tests.Server;

/// <summary>Passes requests to the sockets and keeps what each one carried: method, path, content headers and payload size.</summary>
public sealed class RecordingHandler : DelegatingHandler
{
    public RecordingHandler()
        : base(new SocketsHttpHandler())
    {
    }

    public ConcurrentQueue<SentRequest> Sent { get; } = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // A request without content keeps a null payload, while content with an empty body gives
        // length 0, so the two cases stay apart in the record.
        var payload = request.Content is null ? null : await request.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
        Sent.Enqueue(new SentRequest(
            request.Method.Method,
            request.RequestUri!.PathAndQuery,
            request.Content?.Headers.ContentType?.MediaType,
            payload?.Length,
            request.Headers.Authorization?.ToString()));
        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }

    public sealed record SentRequest(string Method, string PathAndQuery, string? ContentType, int? PayloadLength, string? Authorization);
}
