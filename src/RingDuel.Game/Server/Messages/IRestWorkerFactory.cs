using RingDuel.Engine.Composition;
using RingDuel.Game.Server.Rest;

namespace RingDuel.Game.Server.Messages;

/// <summary>Turns a message type into a new, injected worker.</summary>
public interface IRestWorkerFactory
{
    /// <summary>Registers the creators; the constructor calls it once.</summary>
    void Initialize();

    /// <summary>A new injected worker, or nothing (logged) when the message type has no creator.</summary>
    RestWorker? CreateWorker(MessageType messageType, DiContainer? container = null);
}
