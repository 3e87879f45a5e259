using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RingDuel.Desktop.Tests;

internal static class Signals
{
    private const int SigTerm = 15;

    /// <summary>Asks a process to end (SIGTERM), which the game and Xvfb both answer by shutting down in order.</summary>
    public static void Terminate(Process process)
    {
        if (Kill(process.Id, SigTerm) != 0 && !process.HasExited)
        {
            throw new InvalidOperationException($"SIGTERM could not be sent to {process.Id} (errno {Marshal.GetLastPInvokeError()})");
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
