namespace RingDuel.Game.Economy.Progress;

/// <summary>One load or save waiting for its answer: the first outcome counts, later ones are dropped.</summary>
internal sealed class ProgressCall<T>
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool IsDone { get; private set; }

    /// <summary>Ends with the first outcome.</summary>
    public Task Done => _done.Task;

    public bool Succeeded { get; private set; }

    public T? Value { get; private set; }

    public string Failure { get; private set; } = "";

    public void Answer(T value)
    {
        if (!IsDone)
        {
            (IsDone, Succeeded, Value) = (true, true, value);
            _done.TrySetResult();
        }
    }

    public void Fail(long status)
    {
        if (!IsDone)
        {
            (IsDone, Failure) = (true, $"the server answered {status}");
            _done.TrySetResult();
        }
    }

    public void GiveUp(string reason)
    {
        (IsDone, Failure) = (true, reason);
        _done.TrySetResult();
    }
}
