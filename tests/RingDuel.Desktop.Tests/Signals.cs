using System.Diagnostics;

namespace RingDuel.Desktop.Tests;

internal static class Signals
{
    /// <summary>Asks a process to end (SIGTERM), which the game and Xvfb both answer by shutting down in order.</summary>
    public static void Terminate(Process process)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false });
        kill?.WaitForExit(5000);
    }
}
