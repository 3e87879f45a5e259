namespace RingDuel.Game.Server.Rest.Answers;

/// <summary>An answer whose status is all it says: its listeners hear that it succeeded.</summary>
public sealed class StatusAnswer : IWorkerAnswer
{
    public event Action? Heard;

    public void Publish(Response answer) => Heard?.Invoke();
}
