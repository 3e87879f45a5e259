namespace RingDuel.Engine.Debugging;

/// <summary>One row of the debug console: a button, a read-out or an editable number, listed under its category.</summary>
public abstract class DebugOption
{
    protected DebugOption(string category, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(category);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Category = category;
        Name = name;
    }

    public string Category { get; }

    public string Name { get; }
}
