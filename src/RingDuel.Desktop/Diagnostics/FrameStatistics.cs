using System.Diagnostics;
using System.Globalization;
using RingDuel.Engine.Logging;

namespace RingDuel.Desktop.Diagnostics;

/// <summary>
/// The frame-statistics switch (<see cref="VariableName"/>=1): with it the window runs without vsync and the log
/// gets, every few seconds and at exit, the percentiles of the frame's wall and main-thread CPU time, of the draw
/// commands and of the bytes the main thread allocated in the frame, and a line of its own for each frame over
/// <see cref="LongFrameMs"/>, the longest a player should see.
/// </summary>
internal sealed class FrameStatistics
{
    public const string VariableName = "RINGDUEL_FRAME_STATS";

    public const double LongFrameMs = 50;

    private static readonly TimeSpan ReportEvery = TimeSpan.FromSeconds(5);

    private readonly ILog _log;
    private readonly FrameSamples _wall = new(Capacity);
    private readonly FrameSamples _cpu = new(Capacity);
    private readonly FrameSamples _commands = new(Capacity);
    private readonly FrameSamples _allocated = new(Capacity);
    private long _periodStarted = Stopwatch.GetTimestamp();
    private long _frameStarted;
    private TimeSpan _cpuStarted;
    private long _allocatedStarted;

    // Five seconds of frames at several hundred a second.
    private const int Capacity = 8192;

    public FrameStatistics(ILog log)
    {
        _log = log;
    }

    /// <summary>Whether the switch is on in this process's environment.</summary>
    public static bool IsRequested() => Environment.GetEnvironmentVariable(VariableName) is "1" or "true" or "yes";

    public void BeginFrame()
    {
        _frameStarted = Stopwatch.GetTimestamp();
        _cpuStarted = ThreadCpuClock.Now();
        _allocatedStarted = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame(int drawCommands)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedStarted;
        var cpu = ThreadCpuClock.Now() - _cpuStarted;
        var ended = Stopwatch.GetTimestamp();
        var wall = Stopwatch.GetElapsedTime(_frameStarted, ended).TotalMilliseconds;
        if (wall > LongFrameMs)
        {
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"frame stats: a long frame, wall ms {wall:F1}, CPU ms {cpu.TotalMilliseconds:F1}"));
        }

        _wall.Add(wall);
        _cpu.Add(cpu.TotalMilliseconds);
        _commands.Add(drawCommands);
        _allocated.Add(allocated);
        if (Stopwatch.GetElapsedTime(_periodStarted, ended) >= ReportEvery)
        {
            Report();
        }
    }

    /// <summary>Logs what was gathered since the last report and starts a new period.</summary>
    public void Report()
    {
        var frames = _wall.Count;
        if (frames == 0)
        {
            return;
        }

        var seconds = Stopwatch.GetElapsedTime(_periodStarted).TotalSeconds;
        _wall.Sort();
        _cpu.Sort();
        _commands.Sort();
        _allocated.Sort();
        _log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"frame stats: {frames} frames in {seconds:F1} s; wall ms {Percentiles(_wall, "F2")}; CPU ms {Percentiles(_cpu, "F2")}; " +
            $"draw commands {Percentiles(_commands, "F0")}; allocated bytes {Percentiles(_allocated, "F0")}"));
        _wall.Clear();
        _cpu.Clear();
        _commands.Clear();
        _allocated.Clear();
        _periodStarted = Stopwatch.GetTimestamp();
    }

    private static string Percentiles(FrameSamples samples, string format) => string.Create(
        CultureInfo.InvariantCulture,
        $"p50 {samples.Percentile(50).ToString(format, CultureInfo.InvariantCulture)} p95 {samples.Percentile(95).ToString(format, CultureInfo.InvariantCulture)} p99 {samples.Percentile(99).ToString(format, CultureInfo.InvariantCulture)} max {samples.Percentile(100).ToString(format, CultureInfo.InvariantCulture)}");
}
