using RingDuel.Engine.Device;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Rendering;

/// <summary>
/// Pictures downloaded through the game's HTTP transport, which hands its results back on the frame loop. Only
/// absolute http and https addresses are asked, an answer is read to <see cref="MaxAnswerBytes"/> at most, and
/// the bytes are kept in memory only: a picture is never written anywhere, and nothing in it is run.
/// </summary>
public sealed class RemoteTextureLoader : IRemoteTextureLoader
{
    /// <summary>More than any avatar needs, little enough that a hostile server cannot fill the memory.</summary>
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    private readonly IHttpTransport _transport;
    private readonly ILog _log;

    public RemoteTextureLoader(IHttpTransport transport, ILog log)
    {
        _transport = transport ?? throw new ArgumentNullException(nameof(transport));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public async Task<ShapeRecipe?> GetRemoteTexture(string url, CancellationToken cancellationToken)
    {
        if (!IsPictureAddress(url))
        {
            _log.Warning("a picture was asked from an address that is not an absolute http or https one");
            return null;
        }

        var address = HttpTransport.AddressWithoutQuery(url);
        var result = await _transport.SendAsync(new HttpRequest(HttpMethod.Get, url) { MaxAnswerBytes = MaxAnswerBytes }, cancellationToken);
        if (cancellationToken.IsCancellationRequested)
        {
            return null;
        }

        if (result.Kind != HttpResultKind.Success)
        {
            _log.Warning($"no picture from {address}: {result.Error ?? "status " + result.StatusCode}");
            return null;
        }

        if (result.Body.Length > MaxAnswerBytes)
        {
            _log.Warning($"no picture from {address}: the answer is over {MaxAnswerBytes} bytes");
            return null;
        }

        var picture = ShapeRecipe.Picture(result.Body);
        if (picture is null)
        {
            _log.Warning($"no picture from {address}: the answer is not a PNG or JPEG of at most {PictureHeader.MaxSide} pixels a side");
        }

        return picture;
    }

    private static bool IsPictureAddress(string? url) =>
        UrlPolicy.IsAllowed(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
