using RingDuel.Engine.Debugging;

namespace CrashlyticsTests;

/// <summary>The console's "Diagnostic" actions: each ends the process with one kind of failure, to test the crash report.</summary>
public sealed class CrashTester
{
    public const string Category = "Diagnostic";

    public CrashTester()
    {
        Options = new DebugOptionSet(nameof(CrashTester));
        foreach (var kind in Enum.GetValues<CrashKind>())
        {
            Options.Button(Category, kind.ToString(), () => CrashTest.Crash(kind));
        }
    }

    public DebugOptionSet Options { get; }
}
