/*
 * Tests HttpTransport against a stub handler, so no request reaches the network. Each test picks
 * the handler's answer, sends one request and checks the HttpResult and the log lines. Failures
 * such as a time-out, a refused connection or an oversized answer come back as results of their
 * own kind, not as exceptions. Only the first test passes a frame loop's synchronization context;
 * the others pass null and get their result without any frame being run.
 */
using System.Net;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Http;

public sealed class HttpTransportTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the test body, so this is the context from before a loop
    /// replaces it; Dispose puts it back.
    /// </summary>
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);

    [Fact]
    public async Task The_result_is_handed_back_at_the_next_frame_and_not_before()
    {
        // Made here only: a loop installs its context on the test thread, where the other tests' awaits would wait for frames nobody runs.
        var loop = new FrameLoop(new GameClock(), new Log(_lines));
        using var transport = new HttpTransport(loop.SynchronizationContext, new Log(_lines), new StubHandler(_ => new HttpResponseMessage(HttpStatusCode.Created)
        {
            Content = new ByteArrayContent(new byte[] { 1, 2, 3 }),
        }));
        // Not awaited yet: the result waits for a frame, and only this test can run one.
        var sent = transport.SendAsync(new HttpRequest(HttpMethod.Get, "http://127.0.0.1:9/x"));

        // The answer arrives on another thread, so wait until the transport has queued its one
        // callback. The limit of ten seconds makes a lost callback fail the test instead of
        // hanging it.
        Assert.True(SpinWait.SpinUntil(() => loop.SynchronizationContext.PendingCount == 1, TimeSpan.FromSeconds(10)));
        Assert.False(sent.IsCompleted);
        loop.RunFrame(1f / 60f);

        // The task ended inside RunFrame, so the await below returns at once and needs no further
        // frame.
        Assert.True(sent.IsCompletedSuccessfully);
        var result = await sent;
        Assert.Equal(HttpResultKind.Success, result.Kind);
        Assert.Equal(201, result.StatusCode);
        Assert.Equal(new byte[] { 1, 2, 3 }, result.Body);
    }

    [Theory]
    [InlineData(404, HttpResultKind.ProtocolError)]
    [InlineData(500, HttpResultKind.ProtocolError)]
    [InlineData(204, HttpResultKind.Success)]
    public async Task Any_answer_is_a_result_with_its_status(int status, HttpResultKind kind)
    {
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(_ => new HttpResponseMessage((HttpStatusCode)status)));
        var result = await Send(transport, new HttpRequest(HttpMethod.Get, "http://127.0.0.1:9/x"));

        Assert.Equal(kind, result.Kind);
        Assert.Equal(status, result.StatusCode);
        // The stub sets no content, and the body is then an empty array, not null.
        Assert.Empty(result.Body);
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_as_a_connection_error_after_the_time_out()
    {
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(async (_, token) =>
        {
            // This delay ends only through the token, so the request can finish only if the
            // transport cancels it.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }))
        {
            Timeout = TimeSpan.FromMilliseconds(100),
        };

        var result = await Send(transport, new HttpRequest(HttpMethod.Get, "http://127.0.0.1:9/slow?secret=1"));

        Assert.Equal(HttpResultKind.ConnectionError, result.Kind);
        // No answer arrived, so there is no status to report and it stays 0.
        Assert.Equal(0, result.StatusCode);
        // The 100 ms appear as 0.1 s, and the address is logged without its query, which may carry
        // private values.
        Assert.True(_lines.Contains("http://127.0.0.1:9/slow got no answer: no answer within 0.1 s", LogLevel.Warning));
        Assert.False(_lines.Contains("secret"));
    }

    [Fact]
    public async Task A_refused_connection_is_a_connection_error()
    {
        // The lambda throws before any task exists, so the transport has to catch an exception
        // from the call itself.
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(_ => throw new HttpRequestException(HttpRequestError.ConnectionError, "refused")));
        Assert.Equal(HttpResultKind.ConnectionError, (await Send(transport, new HttpRequest(HttpMethod.Post, "http://127.0.0.1:9/x"))).Kind);
    }

    [Fact]
    public async Task Headers_go_out_never_logged_and_a_content_type_without_upload_sends_an_empty_body()
    {
        HttpRequestMessage? seen = null;
        byte[]? payload = null;
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(async (request, token) =>
        {
            seen = request;
            // The body is read here, while the request is still being sent, and kept for the
            // checks after it.
            payload = request.Content is null ? null : await request.Content.ReadAsByteArrayAsync(token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        var request = new HttpRequest(HttpMethod.Post, "http://127.0.0.1:9/x");
        request.SetHeader("Content-Type", "application/json");
        request.SetHeader("Authorization", "Bearer old");
        // Header names ignore case, so this replaces the first value rather than adding a second
        // one.
        request.SetHeader("authorization", "Bearer new");

        await Send(transport, request);

        Assert.Equal("Bearer new", seen!.Headers.Authorization!.ToString());
        // .NET keeps Content-Type on the content and not on the request, so a request without
        // upload needs an empty content to carry it.
        Assert.Equal("application/json", seen.Content!.Headers.ContentType!.MediaType);
        Assert.Empty(payload!);
        // A successful request logs nothing at all, so the authorization value cannot show up
        // there.
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData(true, 100, false)]
    [InlineData(false, 100, false)]
    [InlineData(true, 64, true)]
    [InlineData(false, 64, true)]
    public async Task An_answer_past_its_limit_is_not_read_to_its_end_whether_its_length_is_stated_or_not(bool statesLength, int size, bool taken)
    {
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(_ => new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = statesLength ? new ByteArrayContent(new byte[size]) : new StreamContent(new UnstatedLength(new byte[size])),
        }));
        // The limit is inclusive: 64 bytes are taken and 100 are refused.
        var request = new HttpRequest(HttpMethod.Get, "http://127.0.0.1:9/big?secret=1") { MaxAnswerBytes = 64 };

        var result = await Send(transport, request);

        Assert.Equal(taken ? HttpResultKind.Success : HttpResultKind.DataProcessingError, result.Kind);
        // A refused answer hands over no partial body.
        Assert.Equal(taken ? size : 0, result.Body.Length);
        Assert.Equal(!taken, _lines.Contains("http://127.0.0.1:9/big answered more than 64 bytes", LogLevel.Warning));
        Assert.False(_lines.Contains("secret"));
    }

    [Fact]
    public void A_time_out_must_be_positive()
    {
        using var transport = new HttpTransport(null, new Log(_lines));
        Assert.Throws<ArgumentOutOfRangeException>(() => transport.Timeout = TimeSpan.Zero);
        // The refused value leaves the default in place.
        Assert.Equal(TimeSpan.FromSeconds(15), transport.Timeout);
    }

    // A transport that never ends the request fails the test with a time-out, never hangs it.
    private static Task<HttpResult> Send(HttpTransport transport, HttpRequest request) =>
        transport.SendAsync(request).WaitAsync(TimeSpan.FromSeconds(10));

    // A body that cannot tell its length, as a chunked answer.
    private sealed class UnstatedLength(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a length only for a seekable stream, so the answer goes out
        /// without one and the transport has to count while it reads.
        /// </summary>
        public override bool CanSeek => false;
    }

    /// <summary>
    /// Takes the place of the network; the delegate gets the request and the transport's token, and
    /// decides the answer.
    /// </summary>
    private sealed class StubHandler : HttpMessageHandler
    {
        private readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> _answer;

        public StubHandler(Func<HttpRequestMessage, HttpResponseMessage> answer)
            : this((request, _) => Task.FromResult(answer(request)))
        {
        }

        public StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer)
        {
            _answer = answer;
        }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            _answer(request, cancellationToken);
    }
}
