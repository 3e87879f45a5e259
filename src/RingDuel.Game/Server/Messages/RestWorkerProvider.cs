/*
 * Hands callers a worker that is ready to send. The constructor validates the addresses of the
 * table's services for the configured server type; each request then goes through the factory, a
 * type check, the address lookup and finally the caller's callback.
 */
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Server.Messages;

/// <summary>The worker factory, addressed for this run's deployment.</summary>
public sealed class RestWorkerProvider : IRestWorkerProvider
{
    private readonly IRestWorkerFactory _restWorkerFactory;
    private readonly ServerSettings _settings;
    private readonly ServerConsts _consts;

    public RestWorkerProvider(IRestWorkerFactory restWorkerFactory, ServerSettings settings, ServerConsts consts)
    {
        _restWorkerFactory = restWorkerFactory ?? throw new ArgumentNullException(nameof(restWorkerFactory));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _consts = consts ?? throw new ArgumentNullException(nameof(consts));

        // Every service a worker can be sent to must have an address before the first send.
        settings.Validate(consts.SERVER_TYPE, EndpointTable.Entries.Select(entry => entry.UrlType));
    }

    public TWorker? ProvideRestWorker<TWorker>(MessageType messageType, Action<TWorker>? callback)
        where TWorker : RestWorker
    {
        var made = _restWorkerFactory.CreateWorker(messageType);
        if (made is null)
        {
            return null;
        }

        // Checked before the callback runs, so a mismatch between row and caller surfaces here
        // with both names.
        if (made is not TWorker worker)
        {
            throw new InvalidOperationException(
                $"The {messageType} row makes a {made.GetType().Name}, but its caller configures a {typeof(TWorker).Name}.");
        }

        // The address is set before the callback, which can therefore read or replace it.
        worker.URL = _settings.FindUrl(_consts.SERVER_TYPE, worker.UrlType);
        callback?.Invoke(worker);
        return worker;
    }
}
