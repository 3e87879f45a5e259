using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Messages;

/// <summary>Makes a worker, puts its service's base address on it and lets the caller configure it.</summary>
public interface IRestWorkerProvider
{
    RestWorker? ProvideRestWorker(MessageType messageType, Action<RestWorker>? callback);
}
