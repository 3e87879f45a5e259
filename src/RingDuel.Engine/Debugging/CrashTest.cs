using System.Runtime.InteropServices;

namespace RingDuel.Engine.Debugging;

/// <summary>
/// Ends the process on purpose with a chosen kind of failure, so the crash report can be checked. Only the
/// debug console's crash tester calls it.
/// </summary>
public static class CrashTest
{
    public static void Crash(CrashKind kind)
    {
        switch (kind)
        {
            case CrashKind.AccessViolation:
                // A read of address zero: the runtime cannot recover from it and the process ends.
                Marshal.ReadInt32(IntPtr.Zero);
                break;
            case CrashKind.NativeAssert:
                Environment.FailFast("Native assert");
                break;
            default:
                Environment.FailFast($"Crash test: {kind}");
                break;
        }
    }
}
