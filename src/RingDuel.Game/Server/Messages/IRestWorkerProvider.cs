using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Messages;

/// <summary>Makes a worker, puts its service's base address on it and lets the caller configure it.</summary>
public interface IRestWorkerProvider
{
    /// <summary>
    /// The message type's worker as a TWorker, configured; nothing (logged) for a type without a row. Throws when
    /// the row makes another worker, naming the type and both workers.
    /// </summary>
    TWorker? ProvideRestWorker<TWorker>(MessageType messageType, Action<TWorker>? callback)
        where TWorker : RestWorker;
}
