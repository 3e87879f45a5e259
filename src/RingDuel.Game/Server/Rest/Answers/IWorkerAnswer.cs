namespace RingDuel.Game.Server.Rest.Answers;

/// <summary>How a worker's successful answer is read and whom it is handed to: one type per answer shape.</summary>
public interface IWorkerAnswer
{
    void Publish(Response answer);
}
