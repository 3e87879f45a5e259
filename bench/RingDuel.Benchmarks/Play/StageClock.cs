using System.Diagnostics;
using System.Globalization;
using RingDuel.Engine.Loop;

namespace RingDuel.Benchmarks.Play;

/// <summary>
/// Splits the wall time of a run into the loop's stages, by marks put at the end of each stage (so a stage's
/// share also holds what the loop runs before the next stage's callbacks: the update and late streams, the
/// frame tasks). The first share runs from one frame's end to the next one's input: the host's waits for
/// answers, the driver itself and the input stage.
/// </summary>
internal sealed class StageClock : IDisposable
{
    private static readonly (FrameStage Stage, string Name)[] Marks =
    [
        (FrameStage.Input, "between frames and input"),
        (FrameStage.AfterPhysics, "fixed steps"),
        (FrameStage.Update, "update callbacks"),
        (FrameStage.Tweens, "update stream, tasks, tweens"),
        (FrameStage.LateUpdate, "late"),
        (FrameStage.Render, "late stream, render"),
        (FrameStage.EndOfFrame, "end of frame"),
    ];

    private readonly List<IDisposable> _registrations = new();
    private readonly long[] _ticks = new long[Marks.Length];
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private long _last;

    public StageClock(FrameLoop loop)
    {
        for (var i = 0; i < Marks.Length; i++)
        {
            var index = i;
            _registrations.Add(loop.Register(Marks[i].Stage, () => Mark(index)));
        }
    }

    /// <summary>Starts counting afresh, for the matches after the first.</summary>
    public void Reset()
    {
        Array.Clear(_ticks);
        _wall.Restart();
        _last = 0;
    }

    public string Report(string title)
    {
        var total = Math.Max(1, _ticks.Sum());
        var parts = new List<string>();
        for (var i = 0; i < Marks.Length; i++)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1:0.0}%", Marks[i].Name, 100.0 * _ticks[i] / total));
        }

        return $"{title}: " + string.Join(", ", parts);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Mark(int index)
    {
        var now = _wall.ElapsedTicks;
        _ticks[index] += now - _last;
        _last = now;
    }
}
