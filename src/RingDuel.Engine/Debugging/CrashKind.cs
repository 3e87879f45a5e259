namespace RingDuel.Engine.Debugging;

/// <summary>The kinds of failure the crash tester can end the process with.</summary>
public enum CrashKind
{
    NativeAssert,
    Abort,
    AccessViolation,
    FatalError,
    RuntimeAbort,
    PureVirtualFunction,
}
