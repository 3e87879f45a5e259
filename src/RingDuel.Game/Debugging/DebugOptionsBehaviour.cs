#if DEBUG
using RingDuel.Engine.Debugging;
using RingDuel.Engine.Scenes;

namespace RingDuel.Game.Debugging;

/// <summary>
/// A developer's control that lives on an object: its set of console options is registered when the object
/// starts, where there is a console, and taken away when the object goes. Debug builds only.
/// </summary>
public abstract class DebugOptionsBehaviour : Behaviour
{
    private IDebugConsoleHost _console = null!;
    private IDisposable? _registration;

    public void Construct(IDebugConsoleHost console) => _console = console;

    protected override void Start() => _registration = _console.Console?.Register(Options());

    protected override void OnDestroy() => _registration?.Dispose();

    /// <summary>The options this object offers while it lives.</summary>
    protected abstract DebugOptionSet Options();
}
#endif
