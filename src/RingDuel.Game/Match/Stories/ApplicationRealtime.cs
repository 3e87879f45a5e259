using System.Diagnostics;

namespace RingDuel.Game.Match.Stories;

/// <summary>Seconds of wall-clock time since the process started, for records stamped where no clock is injected.</summary>
internal static class ApplicationRealtime
{
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public static float Seconds => (float)(DateTime.UtcNow - ProcessStart).TotalSeconds;
}
