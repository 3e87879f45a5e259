namespace RingDuel.Game.Economy.Progress;

/// <summary>One load or save waiting for its answer: the first outcome counts, later ones are dropped.</summary>
internal sealed class ProgressCall<T>
{
    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    public T? Value { get; private set; }

    public string Failure { get; private set; } = "";

    public void Answer(T value)
    {
        if (!IsDone)
        {
            (IsDone, Succeeded, Value) = (true, true, value);
        }
    }

    public void Fail(long status)
    {
        if (!IsDone)
        {
            (IsDone, Failure) = (true, $"the server answered {status}");
        }
    }

    public void GiveUp(string reason) => (IsDone, Failure) = (true, reason);
}
