using System.Net.Http.Headers;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Http;

/// <summary>
/// The one HTTP client of the process. Every request gets the time-out (15 s unless set); its result is
/// handed back through the frame loop's synchronization context, so callers resume on the loop thread at
/// the start of an update stage, never inside <see cref="SendAsync"/> itself. Only the method and the
/// address without its query reach the log: headers (the access token) and bodies (the login name) never do.
/// </summary>
public sealed class HttpTransport : IHttpTransport, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _client;
    private readonly SynchronizationContext? _loop;
    private readonly ILog _log;
    private TimeSpan _timeout = DefaultTimeout;
    private int _inFlight;

    /// <param name="loop">Where results are handed back (the frame loop's context); null hands them back on any thread.</param>
    /// <param name="handler">The message handler to send through; a pooled socket handler when none is given.</param>
    public HttpTransport(SynchronizationContext? loop, ILog log, HttpMessageHandler? handler = null)
    {
        _loop = loop;
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _client = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }, disposeHandler: true)
        {
            // Our own per-request time-out reports a connection error; the client's would throw past it.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            if (value <= TimeSpan.Zero && value != System.Threading.Timeout.InfiniteTimeSpan)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a time-out must be positive or infinite");
            }

            _timeout = value;
        }
    }

    /// <summary>Requests sent whose answer has not yet been handed back.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        Interlocked.Increment(ref _inFlight);

        // The caller awaits this very task: completed by the loop's pump, its continuation runs inline there.
        // The send itself runs off the loop, so no handler continuation is posted to the loop to wait for a frame.
        var handBack = new TaskCompletionSource<HttpResult>();
        var timeout = _timeout;
        var loop = _loop;
        Task.Run(() => SendCoreAsync(request, timeout, cancellationToken), CancellationToken.None).ContinueWith(
            sent =>
            {
                Interlocked.Decrement(ref _inFlight);
                if (loop is null)
                {
                    handBack.SetFromTask(sent);
                }
                else
                {
                    loop.Post(static state =>
                    {
                        var (source, finished) = ((TaskCompletionSource<HttpResult>, Task<HttpResult>))state!;
                        source.SetFromTask(finished);
                    }, (handBack, sent));
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return handBack.Task;
    }

    public void Dispose() => _client.Dispose();

    private async Task<HttpResult> SendCoreAsync(HttpRequest request, TimeSpan timeout, CancellationToken cancellationToken)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        if (timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            deadline.CancelAfter(timeout);
        }

        try
        {
            using var message = BuildMessage(request);
            var limit = request.MaxAnswerBytes;
            var completion = limit is null ? HttpCompletionOption.ResponseContentRead : HttpCompletionOption.ResponseHeadersRead;
            using var response = await _client.SendAsync(message, completion, deadline.Token).ConfigureAwait(false);
            var body = limit is { } max
                ? await ReadAtMostAsync(response.Content, max, deadline.Token).ConfigureAwait(false)
                : await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                _log.Warning($"HTTP {request.Method} {AddressWithoutQuery(request.Url)} answered more than {limit} bytes");
                return new HttpResult(HttpResultKind.DataProcessingError, (long)response.StatusCode, null, $"answer over {limit} bytes");
            }

            var kind = response.IsSuccessStatusCode ? HttpResultKind.Success : HttpResultKind.ProtocolError;
            return new HttpResult(kind, (long)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return Failed(request, $"no answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return Failed(request, "cancelled");
        }
        catch (HttpRequestException e)
        {
            return Failed(request, e.HttpRequestError + ": " + e.Message);
        }
        catch (IOException e)
        {
            return Failed(request, e.Message);
        }
    }

    // Null when the body is longer than the limit: a stated length is refused before reading, an unstated one
    // is read no further than one byte past it.
    private static async Task<byte[]?> ReadAtMostAsync(HttpContent content, long limit, CancellationToken cancellationToken)
    {
        if (content.Headers.ContentLength > limit)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }

            if (body.Length + read > limit)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }
    }

    private HttpResult Failed(HttpRequest request, string error)
    {
        _log.Warning($"HTTP {request.Method} {AddressWithoutQuery(request.Url)} got no answer: {error}");
        return HttpResult.ConnectionError(error);
    }

    private static HttpRequestMessage BuildMessage(HttpRequest request)
    {
        var message = new HttpRequestMessage(request.Method, request.Url);
        if (request.Body is { } body)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.BodyContentType!);
        }

        foreach (var header in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(header.Name, header.Value))
            {
                continue;
            }

            // A content header (Content-Type) without an upload still goes out, on an empty content.
            message.Content ??= new ByteArrayContent(Array.Empty<byte>());
            message.Content.Headers.Remove(header.Name);
            if (!message.Content.Headers.TryAddWithoutValidation(header.Name, header.Value))
            {
                throw new ArgumentException($"header '{header.Name}' cannot be sent", nameof(request));
            }
        }

        return message;
    }

    /// <summary>An address fit for the log: a query can carry what identifies the player.</summary>
    internal static string AddressWithoutQuery(string url)
    {
        var query = url.IndexOfAny(['?', '#']);
        return query < 0 ? url : url[..query];
    }
}
