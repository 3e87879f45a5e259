using System.Diagnostics;
using System.Globalization;

namespace RingDuel.Benchmarks.MainRoad;

/// <summary>
/// The bytes the loop thread allocates in a match frame while the player's ring waits, while it is held pulled
/// back and while it flies, each over many frames after a warm-up, and the first frames of a throw (its first
/// contacts among them) apart from the steady flight. Bytes are counted, not timed, so a busy machine gives
/// the same figures. Beside them, the median wall time of those frames and of their fixed steps (the fixed-step
/// systems and the physics step) over the rounds, which a busy machine does move.
/// </summary>
internal static class FrameAllocationRun
{
    private const int WarmUpThrows = 12;
    private const int Rounds = 20;

    public static int Run()
    {
        using var driver = new MatchDriver();
        for (var i = 0; i < WarmUpThrows; i++)
        {
            driver.ReachFlight();
        }

        var idle = new Sample();
        var aiming = new Sample();
        var flying = new Sample();
        long release = 0;
        for (var round = 0; round < Rounds; round++)
        {
            driver.ReachIdleAim();
            idle.Measure(driver, 40);
            idle.MeasureRender(driver);
            driver.ReachHeldAim();
            aiming.Measure(driver, 40);
            aiming.MeasureRender(driver);
            var beforeRelease = GC.GetAllocatedBytesForCurrentThread();
            driver.ReachFlight();
            release += GC.GetAllocatedBytesForCurrentThread() - beforeRelease;
            flying.Measure(driver, 8);
            flying.MeasureRender(driver);
        }

        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "bytes per frame: idle {0:0.0}, aiming {1:0.0}, flying {2:0.0} (in all: {5} B in {6} frames, {7} B in {8}, {9} B in {10}); a release and its first frames, once a throw: {3:0} ({4} rounds)",
            idle.BytesPerFrame,
            aiming.BytesPerFrame,
            flying.BytesPerFrame,
            (double)release / Rounds,
            Rounds,
            idle.Bytes,
            idle.Frames,
            aiming.Bytes,
            aiming.Frames,
            flying.Bytes,
            flying.Frames));
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "µs per frame, median of rounds: idle {0:0.0}, aiming {1:0.0}, flying {2:0.0}; µs per fixed step: idle {3:0.0}, aiming {4:0.0}, flying {5:0.0}",
            idle.MedianFrameMicroseconds,
            aiming.MedianFrameMicroseconds,
            flying.MedianFrameMicroseconds,
            idle.MedianFixedStepMicroseconds,
            aiming.MedianFixedStepMicroseconds,
            flying.MedianFixedStepMicroseconds));
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "µs per render stage's draw list (built again on the frame's scene), median of rounds: idle {0:0.0}, aiming {1:0.0}, flying {2:0.0}",
            idle.MedianRenderMicroseconds,
            aiming.MedianRenderMicroseconds,
            flying.MedianRenderMicroseconds));
        return 0;
    }

    private sealed class Sample
    {
        private readonly List<double> _frameMicroseconds = new();
        private readonly List<double> _fixedStepMicroseconds = new();
        private readonly List<double> _renderMicroseconds = new();
        private long _bytes;
        private long _frames;

        public double BytesPerFrame => (double)_bytes / _frames;

        public long Bytes => _bytes;

        public long Frames => _frames;

        public double MedianFrameMicroseconds => Median(_frameMicroseconds);

        public double MedianFixedStepMicroseconds => Median(_fixedStepMicroseconds);

        public double MedianRenderMicroseconds => Median(_renderMicroseconds);

        // After the frames are counted: building again allocates nothing, but it is not a frame.
        public void MeasureRender(MatchDriver driver) => _renderMicroseconds.Add(driver.MedianRenderBuildMicroseconds(50));

        public void Measure(MatchDriver driver, int frames)
        {
            var stepTime = driver.FixedStepTime;
            var steps = driver.FixedSteps;
            var wall = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                driver.Step();
            }

            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _frames += frames;
            _frameMicroseconds.Add(wall.Elapsed.TotalMicroseconds / frames);
            var stepCount = driver.FixedSteps - steps;
            if (stepCount > 0)
            {
                _fixedStepMicroseconds.Add((driver.FixedStepTime - stepTime).TotalMicroseconds / stepCount);
            }
        }

        private static double Median(List<double> values)
        {
            if (values.Count == 0)
            {
                return double.NaN;
            }

            var sorted = values.Order().ToList();
            return sorted[sorted.Count / 2];
        }
    }
}
