using R3;

namespace RingDuel.Engine.Debugging;

/// <summary>
/// The debug console's model: the option sets registered with it, in registration order, and whether its panel
/// is open. Only debug tools make one; where none exists, nothing can be registered.
/// </summary>
public sealed class DebugConsole
{
    private readonly List<DebugOptionSet> _sets = new();

    public IReadOnlyList<DebugOptionSet> Sets => _sets;

    public bool IsOpen { get; private set; }

    /// <summary>Raised when a set comes or goes, and when the panel opens or closes.</summary>
    public event Action? Changed;

    /// <summary>Lists the set until the returned handle is disposed.</summary>
    public IDisposable Register(DebugOptionSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (_sets.Contains(set))
        {
            throw new InvalidOperationException($"The debug options of {set.Owner} are already registered.");
        }

        _sets.Add(set);
        Changed?.Invoke();
        return Disposable.Create((this, set), static state => state.Item1.Remove(state.set));
    }

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    public void Toggle() => SetOpen(!IsOpen);

    private void Remove(DebugOptionSet set)
    {
        if (_sets.Remove(set))
        {
            Changed?.Invoke();
        }
    }

    private void SetOpen(bool open)
    {
        if (IsOpen == open)
        {
            return;
        }

        IsOpen = open;
        Changed?.Invoke();
    }
}
