/*
 * Builds a new worker from one table row on each call, filling in its type, service and endpoint
 * before the row's own hook runs.
 */
using RingDuel.Engine.Composition;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Messages;

/// <summary>Makes the worker of one row of the endpoint table, with the transport and the row's endpoint.</summary>
public sealed class RestWorkerCreator
{
    private readonly EndpointEntry _entry;
    private readonly IRestSender _sender;

    public RestWorkerCreator(EndpointEntry entry, IRestSender sender)
    {
        _entry = entry ?? throw new ArgumentNullException(nameof(entry));
        _sender = sender ?? throw new ArgumentNullException(nameof(sender));
    }

    public MessageType WorkerType => _entry.MessageType;

    public RestWorker CreateWorker(DiContainer container)
    {
        var worker = _entry.Create(_sender);
        worker.Assign(_entry.MessageType, _entry.UrlType);
        // A null endpoint keeps whatever the worker set for itself.
        if (_entry.Endpoint is { } endpoint)
        {
            worker.Endpoint = endpoint;
        }

        // Last, so that the hook sees an addressed worker; the factory injects only afterwards.
        _entry.OnCreated?.Invoke(worker, container);
        return worker;
    }
}
