/*
 * Holds a delegate, refused when null, and runs it synchronously on each Invoke, so its exceptions
 * reach the caller.
 */
namespace RingDuel.Engine.Debugging;

/// <summary>A button of the debug console.</summary>
public sealed class DebugAction : DebugOption
{
    private readonly Action _action;

    public DebugAction(string category, string name, Action action)
        : base(category, name)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public void Invoke() => _action();
}
