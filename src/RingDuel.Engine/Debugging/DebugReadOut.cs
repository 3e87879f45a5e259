namespace RingDuel.Engine.Debugging;

/// <summary>A value the debug console shows and cannot change, read each time it is shown.</summary>
public sealed class DebugReadOut : DebugOption
{
    private readonly Func<string> _read;

    public DebugReadOut(string category, string name, Func<string> read)
        : base(category, name)
    {
        _read = read ?? throw new ArgumentNullException(nameof(read));
    }

    public string Read() => _read();
}
