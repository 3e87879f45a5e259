using RingDuel.Engine.Debugging;

namespace RingDuel.Game.Debugging;

/// <summary>
/// Where the debug console lives, when it exists: in a debug build, once the configuration has asked for it.
/// Without it nothing can be registered and no cheat key is read.
/// </summary>
public interface IDebugConsoleHost
{
    /// <summary>The console, or null where there is none (always null in a release build).</summary>
    DebugConsole? Console { get; }

    /// <summary>Calls <paramref name="onStarted"/> with the console once it exists: at once when it already does, never when it never will.</summary>
    void WhenStarted(Action<DebugConsole> onStarted);
}
