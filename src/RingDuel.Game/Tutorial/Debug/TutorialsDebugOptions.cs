#if DEBUG
using RingDuel.Engine.Debugging;

namespace RingDuel.Game.Tutorial.Debug;

/// <summary>The tutorial debugger's operations as buttons of the debug console, in their order.</summary>
public static class TutorialsDebugOptions
{
    public const string Category = "Tutorials";

    public static DebugOptionSet For(ITutorialsDebugger debugger)
    {
        ArgumentNullException.ThrowIfNull(debugger);
        return new DebugOptionSet(nameof(TutorialsDebugger))
            .Button(Category, nameof(ITutorialsDebugger.PassThrowTutorial), debugger.PassThrowTutorial)
            .Button(Category, nameof(ITutorialsDebugger.ResetThrowTutorial), debugger.ResetThrowTutorial)
            .Button(Category, nameof(ITutorialsDebugger.PassBurnTutorial), debugger.PassBurnTutorial)
            .Button(Category, nameof(ITutorialsDebugger.ResetBurnTutorial), debugger.ResetBurnTutorial)
            .Button(Category, nameof(ITutorialsDebugger.PassAwardTutorial), debugger.PassAwardTutorial)
            .Button(Category, nameof(ITutorialsDebugger.ResetAwardTutorial), debugger.ResetAwardTutorial)
            .Button(Category, nameof(ITutorialsDebugger.PassSequencesTutorial), debugger.PassSequencesTutorial)
            .Button(Category, nameof(ITutorialsDebugger.ResetSequencesTutorial), debugger.ResetSequencesTutorial)
            .Button(Category, nameof(ITutorialsDebugger.ResetTutorials), debugger.ResetTutorials);
    }
}
#endif
