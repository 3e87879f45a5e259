/*
 * Drives RemoteTextureLoader against a scripted transport and an in-memory log, so no network is
 * used. A test sets the transport's Answer, calls GetRemoteTexture, then looks at the returned
 * picture, the recorded requests and the warnings. A failure of any scripted kind must end in null
 * with a logged reason, not in an exception. xUnit makes a new instance for each test case, so the
 * transport and log fields start empty.
 */
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;

namespace RingDuel.Engine.Tests.Rendering;

public sealed class RemoteTextureLoaderTests
{
    /// <summary>
    /// Carries a query so that the failure tests can prove the token stays out of the log while the
    /// rest of the address is still written.
    /// </summary>
    private const string Address = "https://pictures.example/friend/42.png?token=abc";

    private readonly MemoryLogSink _lines = new();
    private readonly ScriptedTransport _transport = new();

    [Fact]
    public async Task A_picture_answer_becomes_a_picture_of_its_size_asked_with_a_capped_get()
    {
        var png = PictureBytes.Png(8, 5);
        _transport.Answer = new HttpResult(HttpResultKind.Success, 200, png);

        var picture = await Loader().GetRemoteTexture(Address, CancellationToken.None);

        Assert.NotNull(picture);
        Assert.Equal(ShapeKind.Picture, picture.Kind);
        Assert.Equal(new System.Numerics.Vector2(8, 5), picture.Size);
        Assert.Equal(png, picture.EncodedPicture.ToArray());
        var request = Assert.Single(_transport.Sent);
        Assert.Equal(HttpMethod.Get, request.Method);
        Assert.Equal(Address, request.Url);
        Assert.Equal(RemoteTextureLoader.MaxAnswerBytes, request.MaxAnswerBytes);
        Assert.Null(request.GetHeader("Authorization"));
    }

    /// <summary>
    /// The third column is text the warning must contain. The 404 row has a valid PNG as its body,
    /// so the status alone must refuse it. The number 4194304 is 4 * 1024 * 1024; in the last row
    /// the answer itself claims success and gives no error text, so that figure has to come from
    /// the loader and ties MaxAnswerBytes to this value.
    /// </summary>
    public static TheoryData<string, HttpResult, string> FailedAnswers => new()
    {
        { "error status", new HttpResult(HttpResultKind.ProtocolError, 404, PictureBytes.Png(2, 2)), "status 404" },
        { "connection error", HttpResult.ConnectionError("refused"), "refused" },
        { "answer cut off at the cap", new HttpResult(HttpResultKind.DataProcessingError, 200, null, "answer over 4194304 bytes"), "over 4194304 bytes" },
        { "not a picture", new HttpResult(HttpResultKind.Success, 200, "<html>sorry</html>"u8.ToArray()), "not a PNG or JPEG" },
        { "too big for the cap", new HttpResult(HttpResultKind.Success, 200, TooBig()), "over 4194304 bytes" },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public async Task A_failed_answer_gives_no_picture_and_says_why_without_the_query(string name, HttpResult answer, string reason)
    {
        _transport.Answer = answer;

        Assert.Null(await Loader().GetRemoteTexture(Address, CancellationToken.None));
        Assert.True(_lines.Contains("https://pictures.example/friend/42.png", LogLevel.Warning), name);
        Assert.True(_lines.Contains(reason, LogLevel.Warning), name);
        Assert.False(_lines.Contains("token=abc"), name);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://pictures.example/a.png")]
    [InlineData("/friend/42.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http:///no-host.png")]
    [InlineData("")]
    public async Task Only_absolute_http_and_https_addresses_are_asked(string url)
    {
        Assert.Null(await Loader().GetRemoteTexture(url, CancellationToken.None));
        // Refusal must come before sending: a null result alone would also fit a request that was
        // sent and failed.
        Assert.Empty(_transport.Sent);
        Assert.True(_lines.Contains("not an absolute http or https", LogLevel.Warning));
    }

    [Fact]
    public async Task A_load_cancelled_by_its_owner_gives_no_picture_even_if_the_answer_came()
    {
        using var owner = new CancellationTokenSource();
        _transport.Answer = new HttpResult(HttpResultKind.Success, 200, PictureBytes.Png(2, 2));
        // Cancels in the middle of the send, after the loader has passed on its token. The
        // transport still returns a successful answer, so null is only possible if the loader
        // checks the token again afterwards.
        _transport.OnSend = owner.Cancel;

        Assert.Null(await Loader().GetRemoteTexture(Address, owner.Token));
        Assert.Equal(owner.Token, _transport.LastToken);
    }

    private RemoteTextureLoader Loader() => new(_transport, new Log(_lines));

    // A real PNG header in front, so only the size refuses it.
    private static byte[] TooBig()
    {
        // One byte over the limit, the smallest size that must be refused.
        var bytes = new byte[RemoteTextureLoader.MaxAnswerBytes + 1];
        PictureBytes.Png(1, 1).CopyTo(bytes, 0);
        return bytes;
    }

    private sealed class ScriptedTransport : IHttpTransport
    {
        /// <summary>
        /// Fails by default, so a test that forgets to script an answer cannot get a picture by
        /// accident.
        /// </summary>
        public HttpResult Answer { get; set; } = HttpResult.ConnectionError("no answer scripted");

        public Action? OnSend { get; set; }

        public List<HttpRequest> Sent { get; } = new();

        public CancellationToken LastToken { get; private set; }

        public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(15);

        public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellationToken = default)
        {
            Sent.Add(request);
            LastToken = cancellationToken;
            // Runs after the request and token are recorded and before the answer is handed back,
            // which lets a test act while the request is in flight.
            OnSend?.Invoke();
            return Task.FromResult(Answer);
        }
    }
}
