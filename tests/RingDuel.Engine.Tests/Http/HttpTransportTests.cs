using System.Net;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Http;

public sealed class HttpTransportTests : IDisposable
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;
    private readonly MemoryLogSink _lines = new();
    private readonly FrameLoop _loop;

    public HttpTransportTests()
    {
        _loop = new FrameLoop(new GameClock(), new Log(_lines));
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);

    [Fact]
    public void The_result_is_handed_back_at_the_next_frame_and_not_before()
    {
        using var transport = new HttpTransport(_loop.SynchronizationContext, new Log(_lines), new StubHandler(_ => new HttpResponseMessage(HttpStatusCode.Created)
        {
            Content = new ByteArrayContent(new byte[] { 1, 2, 3 }),
        }));
        var sent = transport.SendAsync(new HttpRequest(HttpMethod.Get, "http://127.0.0.1:9/x"));

        Assert.True(SpinWait.SpinUntil(() => _loop.SynchronizationContext.PendingCount == 1, TimeSpan.FromSeconds(10)));
        Assert.False(sent.IsCompleted);
        _loop.RunFrame(1f / 60f);

        Assert.True(sent.IsCompletedSuccessfully);
        Assert.Equal(HttpResultKind.Success, sent.Result.Kind);
        Assert.Equal(201, sent.Result.StatusCode);
        Assert.Equal(new byte[] { 1, 2, 3 }, sent.Result.Body);
    }

    [Theory]
    [InlineData(404, HttpResultKind.ProtocolError)]
    [InlineData(500, HttpResultKind.ProtocolError)]
    [InlineData(204, HttpResultKind.Success)]
    public void Any_answer_is_a_result_with_its_status(int status, HttpResultKind kind)
    {
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(_ => new HttpResponseMessage((HttpStatusCode)status)));
        var result = Send(transport, new HttpRequest(HttpMethod.Get, "http://127.0.0.1:9/x"));

        Assert.Equal(kind, result.Kind);
        Assert.Equal(status, result.StatusCode);
        Assert.Empty(result.Body);
    }

    [Fact]
    public void A_server_that_never_answers_ends_as_a_connection_error_after_the_time_out()
    {
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(async (_, token) =>
        {
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }))
        {
            Timeout = TimeSpan.FromMilliseconds(100),
        };

        var result = Send(transport, new HttpRequest(HttpMethod.Get, "http://127.0.0.1:9/slow?secret=1"));

        Assert.Equal(HttpResultKind.ConnectionError, result.Kind);
        Assert.Equal(0, result.StatusCode);
        Assert.True(_lines.Contains("http://127.0.0.1:9/slow got no answer: no answer within 0.1 s", LogLevel.Warning));
        Assert.False(_lines.Contains("secret"));
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(_ => throw new HttpRequestException(HttpRequestError.ConnectionError, "refused")));
        Assert.Equal(HttpResultKind.ConnectionError, Send(transport, new HttpRequest(HttpMethod.Post, "http://127.0.0.1:9/x")).Kind);
    }

    [Fact]
    public void Headers_go_out_never_logged_and_a_content_type_without_upload_sends_an_empty_body()
    {
        HttpRequestMessage? seen = null;
        byte[]? payload = null;
        using var transport = new HttpTransport(null, new Log(_lines), new StubHandler(request =>
        {
            seen = request;
            payload = request.Content?.ReadAsByteArrayAsync().GetAwaiter().GetResult();
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        var request = new HttpRequest(HttpMethod.Post, "http://127.0.0.1:9/x");
        request.SetHeader("Content-Type", "application/json");
        request.SetHeader("Authorization", "Bearer old");
        request.SetHeader("authorization", "Bearer new");

        Send(transport, request);

        Assert.Equal("Bearer new", seen!.Headers.Authorization!.ToString());
        Assert.Equal("application/json", seen.Content!.Headers.ContentType!.MediaType);
        Assert.Empty(payload!);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_time_out_must_be_positive()
    {
        using var transport = new HttpTransport(null, new Log(_lines));
        Assert.Throws<ArgumentOutOfRangeException>(() => transport.Timeout = TimeSpan.Zero);
        Assert.Equal(TimeSpan.FromSeconds(15), transport.Timeout);
    }

    private static HttpResult Send(HttpTransport transport, HttpRequest request)
    {
        var task = transport.SendAsync(request);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the transport did not end the request");
        return task.Result;
    }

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
