/*
 * Turns an address, and for a POST also a body and request id, into an HttpRequest and passes the
 * transport's result to the caller's callback. The public methods check their arguments, then
 * start a private routine through the routine runner, so building, configuring and logging run
 * inside the caller's call. Both routines share one subject, whose subscribers get the request
 * before the transport does.
 */
using System.Globalization;
using System.Text;
using R3;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Server.Rest;

/// <summary>
/// Builds each request, lets the configure stream adjust it (the access header), logs the send line and
/// sends it through the HTTP transport; the outcome comes back on the frame loop.
/// </summary>
public sealed class RestSender : IRestSender, IDisposable
{
    public const string JsonContentType = "application/json";
    public const string RequestIdHeader = "X-Request-Id";

    private readonly IRoutineRunner _routineRunner;
    private readonly IHttpTransport _transport;
    private readonly ITime _time;
    private readonly ILog _log;
    private readonly Subject<HttpRequest> _onConfigureRequest = new();

    public RestSender(IRoutineRunner routineRunner, IHttpTransport transport, ITime time, ILog log)
    {
        _routineRunner = routineRunner ?? throw new ArgumentNullException(nameof(routineRunner));
        _transport = transport ?? throw new ArgumentNullException(nameof(transport));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Observable<HttpRequest> ONConfigureRequest => _onConfigureRequest;

    public Task SendGetMessage(string address, Action<HttpResult> callback)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(callback);
        // A bad argument throws to the caller above; a failure inside the routine, the callback's
        // included, is logged by the runner and held in the returned task.
        return _routineRunner.StartRoutine(() => GetRoutine(address, callback));
    }

    public Task SendPostMessage(string address, string body, string requestId, Action<HttpResult> callback)
    {
        ArgumentNullException.ThrowIfNull(address);
        // A blank id is refused because the server recognises a resent request by it.
        ArgumentException.ThrowIfNullOrWhiteSpace(requestId);
        ArgumentNullException.ThrowIfNull(callback);
        return _routineRunner.StartRoutine(() => PostRoutine(address, body ?? string.Empty, requestId, callback));
    }

    /// <summary>
    /// Ends the configure stream only; the transport was handed in and is left alone.
    /// </summary>
    public void Dispose() => _onConfigureRequest.Dispose();

    private async Task GetRoutine(string address, Action<HttpResult> callback)
    {
        var request = new HttpRequest(HttpMethod.Get, address);
        _log.Info(string.Format(CultureInfo.InvariantCulture, "GET MESSAGE SEND {0}  {1}", address, _time.RealtimeSinceStartup));
        // Subscribers run before SendAsync, so a header they set goes out with this request.
        _onConfigureRequest.OnNext(request);
        var result = await _transport.SendAsync(request);
        callback(result);
    }

    private async Task PostRoutine(string address, string body, string requestId, Action<HttpResult> callback)
    {
        var request = new HttpRequest(HttpMethod.Post, address);
        var bytes = Encoding.UTF8.GetBytes(body);
        // An empty body encodes to zero bytes, so no upload is attached, though the Content-Type
        // header below is still set.
        if (bytes.Length > 0)
        {
            request.SetBody(bytes, JsonContentType);
        }

        request.SetHeader("Content-Type", JsonContentType);
        request.SetHeader(RequestIdHeader, requestId);
        _onConfigureRequest.OnNext(request);
        _log.Info(string.Format(CultureInfo.InvariantCulture, "POST MESSAGE SEND {0}  {1}", address, _time.RealtimeSinceStartup));
        var result = await _transport.SendAsync(request);
        callback(result);
    }
}
