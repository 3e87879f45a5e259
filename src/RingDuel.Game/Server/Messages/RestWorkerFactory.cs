/*
 * Looks up the creator for a message type and returns a fresh worker with its dependencies
 * injected. The constructor fills the creator map from EndpointTable, so CreateWorker can be used
 * as soon as the factory exists.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Messages;

/// <summary>One creator per row of the endpoint table; every worker it makes is injected from a container.</summary>
public sealed class RestWorkerFactory : IRestWorkerFactory
{
    private readonly DiContainer _container;
    private readonly IRestSender _sender;
    private readonly ILog _log;
    private readonly Dictionary<MessageType, RestWorkerCreator> _creators = new();

    public RestWorkerFactory(DiContainer container, IRestSender sender, ILog log)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _sender = sender ?? throw new ArgumentNullException(nameof(sender));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Initialize();
    }

    public DiContainer Container => _container;

    public void Initialize()
    {
        // Makes a repeated call harmless; without it the second pass would meet its own entries
        // and throw as duplicates.
        if (_creators.Count > 0)
        {
            return;
        }

        foreach (var entry in EndpointTable.Entries)
        {
            var creator = new RestWorkerCreator(entry, _sender);
            if (!_creators.TryAdd(creator.WorkerType, creator))
            {
                throw new InvalidOperationException($"two creators are registered for {creator.WorkerType}");
            }
        }
    }

    public RestWorker? CreateWorker(MessageType messageType, DiContainer? container = null)
    {
        if (!_creators.TryGetValue(messageType, out var creator))
        {
            _log.Error($"Not such RestWorkerCreator exists {messageType}");
            return null;
        }

        // The same container serves the row's hook and the injection, so a caller's container
        // replaces the factory's for both.
        var target = container ?? _container;
        var worker = creator.CreateWorker(target);
        // Injection follows the hook, so hooks run on a worker not yet injected by this method.
        target.Inject(worker);
        return worker;
    }
}
