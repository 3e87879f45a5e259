using R3;
using RingDuel.Engine.Http;

namespace RingDuel.Game.Server.Rest;

/// <summary>The transport of the server calls.</summary>
public interface IRestSender
{
    /// <summary>Each request just before it is sent; subscribers may set headers.</summary>
    Observable<HttpRequest> ONConfigureRequest { get; }

    /// <summary>Sends a GET; the callback gets the outcome on the frame loop. Returns the send routine's handle.</summary>
    Task SendGetMessage(string address, Action<HttpResult> callback);

    /// <summary>Sends a POST with a JSON body (an empty body sends no upload) and its request id in
    /// "X-Request-Id", by which the server knows a resent request. Returns the send routine's handle.</summary>
    Task SendPostMessage(string address, string body, string requestId, Action<HttpResult> callback);
}
