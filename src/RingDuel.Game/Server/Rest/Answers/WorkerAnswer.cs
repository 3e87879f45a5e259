namespace RingDuel.Game.Server.Rest.Answers;

/// <summary>An answer handed to its listeners as a T. With nobody listening it is not read at all.</summary>
public abstract class WorkerAnswer<T> : IWorkerAnswer
{
    public event Action<T>? Heard;

    /// <summary>The listeners as one delegate, for a worker that hands them on; nothing when nobody listens.</summary>
    public Action<T>? Listeners => Heard;

    public void Publish(Response answer)
    {
        var listeners = Heard;
        if (listeners is null)
        {
            return;
        }

        listeners(Read(answer));
    }

    /// <summary>Hands a value the worker made itself (an empty list for a refusal, say) to the listeners.</summary>
    public void Tell(T value) => Heard?.Invoke(value);

    protected abstract T Read(Response answer);
}
