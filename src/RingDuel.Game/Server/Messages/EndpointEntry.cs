using RingDuel.Engine.Composition;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Server.Messages;

/// <summary>
/// One row of the endpoint table: the message type, the service and the endpoint (null where the worker sets its
/// own), how the worker is made, and any extra work its creator does.
/// </summary>
public sealed record EndpointEntry(
    MessageType MessageType,
    URLType UrlType,
    string? Endpoint,
    Func<IRestSender, RestWorker> Create,
    Action<RestWorker, DiContainer>? OnCreated = null);
