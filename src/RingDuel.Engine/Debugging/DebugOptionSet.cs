namespace RingDuel.Engine.Debugging;

/// <summary>
/// A group of options one owner hands to the debug console, listed in the order they were added. Built with
/// <see cref="Button"/>, <see cref="ReadOut"/> and <see cref="Number"/>, then registered with the console.
/// </summary>
public sealed class DebugOptionSet
{
    private readonly List<DebugOption> _options = new();

    public DebugOptionSet(string owner)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(owner);
        Owner = owner;
    }

    /// <summary>Who registered the set, for the log.</summary>
    public string Owner { get; }

    public IReadOnlyList<DebugOption> Options => _options;

    public DebugOptionSet Button(string category, string name, Action action) => Add(new DebugAction(category, name, action));

    public DebugOptionSet ReadOut(string category, string name, Func<string> read) => Add(new DebugReadOut(category, name, read));

    public DebugOptionSet Number(string category, string name, Func<float> get, Action<float> set, Func<float, bool> accepts) =>
        Add(new DebugNumber(category, name, get, set, accepts));

    private DebugOptionSet Add(DebugOption option)
    {
        _options.Add(option);
        return this;
    }
}
