namespace RingDuel.LocalServer.Faults;

/// <summary>One switched-on fault: its setting and how many more requests it hits (null: until cleared).</summary>
internal sealed class FaultKnob<T>(T value, int? times)
{
    private int? _remaining = times;

    public bool IsSpent => _remaining is 0;

    public T Use()
    {
        if (_remaining is { } left)
        {
            _remaining = left - 1;
        }

        return value;
    }
}
