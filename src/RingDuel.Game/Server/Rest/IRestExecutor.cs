namespace RingDuel.Game.Server.Rest;

/// <summary>Sends workers and executes their answers on the frame loop, at most one per frame, in send order.</summary>
public interface IRestExecutor
{
    /// <summary>Sends the worker (or parks it when offline) and keeps it until its answer is executed; nothing adds nothing.</summary>
    void SendMessage(RestWorker? worker);
}
