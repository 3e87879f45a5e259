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

    public RestWorker? ProvideRestWorker(MessageType messageType, Action<RestWorker>? callback)
    {
        var worker = _restWorkerFactory.CreateWorker(messageType);
        if (worker is null)
        {
            return null;
        }

        worker.URL = _settings.FindUrl(_consts.SERVER_TYPE, worker.UrlType);
        callback?.Invoke(worker);
        return worker;
    }
}
