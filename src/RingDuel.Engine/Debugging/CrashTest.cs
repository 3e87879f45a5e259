namespace RingDuel.Engine.Debugging;

/// <summary>
/// Ends the process on purpose, naming the chosen kind of failure, so the crash report can be checked. The
/// runtime offers no safe way to fake each native fault, so every kind ends through the runtime's fatal-error
/// path, which cannot be caught and always ends the process. Only the debug console's crash tester calls it.
/// </summary>
public static class CrashTest
{
    public static void Crash(CrashKind kind) =>
        Environment.FailFast(kind == CrashKind.NativeAssert ? "Native assert" : $"Crash test: {kind}");
}
