/*
 * Reads consumed CPU time through clock_gettime in libc on Linux, and falls back to the runtime's
 * process total elsewhere or when that call returns non-zero.
 */
using System.Runtime.InteropServices;

namespace RingDuel.Desktop.Diagnostics;

/// <summary>CPU time the calling thread has used: the kernel's per-thread clock on Linux, the process's elsewhere.</summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    public static TimeSpan Now()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ClockThreadCpuTime, out var time) == 0)
        {
            // One tick is 100 ns: 2 s and 250 ns give 20,000,000 + 2 ticks, the rest dropped.
            return TimeSpan.FromTicks((time.Seconds * TimeSpan.TicksPerSecond) + (time.Nanoseconds / 100));
        }

        return Environment.CpuUsage.TotalTime;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
