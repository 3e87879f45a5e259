using System.Diagnostics;

namespace RingDuel.WindowBench;

/// <summary>One way of drawing the frame, timed in blocks of frames: wall time and the whole process's CPU time per frame.</summary>
internal sealed class FrameBlock
{
    private readonly string _name;
    private readonly Action _frame;
    private readonly List<double> _wall = new();
    private readonly List<double> _cpu = new();

    public FrameBlock(string name, Action frame)
    {
        _name = name;
        _frame = frame;
    }

    /// <summary>Draws without measuring (warming up).</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _frame();
        }
    }

    public void Measure(int frames)
    {
        var cpuBefore = Environment.CpuUsage.TotalTime;
        var started = Stopwatch.GetTimestamp();
        Run(frames);
        var wall = Stopwatch.GetElapsedTime(started);
        var cpu = Environment.CpuUsage.TotalTime - cpuBefore;
        _wall.Add(wall.TotalMilliseconds / frames);
        _cpu.Add(cpu.TotalMilliseconds / frames);
    }

    /// <summary>Prints both blocks' medians and this one's ratio to <paramref name="floor"/>.</summary>
    public void Report(FrameBlock floor)
    {
        Print();
        floor.Print();
        Console.WriteLine($"ratio {_name} / {floor._name}: wall {Median(_wall) / Median(floor._wall):F2}, CPU {Median(_cpu) / Median(floor._cpu):F2}");
    }

    private void Print() =>
        Console.WriteLine($"{_name,-12} per frame over {_wall.Count} blocks: wall median {Median(_wall):F3} ms (min {_wall.Min():F3}), CPU median {Median(_cpu):F3} ms");

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
