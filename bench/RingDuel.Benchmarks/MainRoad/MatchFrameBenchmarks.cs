using BenchmarkDotNet.Attributes;

namespace RingDuel.Benchmarks.MainRoad;

/// <summary>
/// One headless frame of a running match: every system, the HUD, tweens and the draw list; while the player's
/// ring waits untouched, while the player holds it pulled back, and while it flies. The budget is under 0.5 ms
/// and no allocation. Each iteration first brings the match back to the moment it measures. Flying frames are
/// taken after the throw's one-off follow-up and before any landing.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    // The held and idle cases stay well inside one turn.
    private const int FramesPerIteration = 40;

    // The shortest of the driver's throws lands about a dozen frames after it leaves the start.
    private const int FlyingFramesPerIteration = 8;

    private MatchDriver _driver = null!;

    // A steady state is one the JIT has settled on: a few turns are played before anything is measured.
    private const int WarmUpThrows = 12;

    [GlobalSetup]
    public void Setup()
    {
        _driver = new MatchDriver();
        for (var i = 0; i < WarmUpThrows; i++)
        {
            _driver.ReachFlight();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [IterationSetup(Target = nameof(IdleFrame))]
    public void ToIdle() => _driver.ReachIdleAim();

    [IterationSetup(Target = nameof(AimingFrame))]
    public void ToAiming() => _driver.ReachHeldAim();

    [IterationSetup(Target = nameof(FlyingFrame))]
    public void ToFlight() => _driver.ReachFlight();

    // A landing is a one-off, not a frame of flight.
    [IterationCleanup(Target = nameof(FlyingFrame))]
    public void CheckStillFlying()
    {
        if (!_driver.IsFlying)
        {
            throw new InvalidOperationException("the ring landed inside the measured frames");
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void IdleFrame() => Frames(FramesPerIteration);

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void AimingFrame() => Frames(FramesPerIteration);

    [Benchmark(OperationsPerInvoke = FlyingFramesPerIteration)]
    public void FlyingFrame() => Frames(FlyingFramesPerIteration);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _driver.Step();
        }
    }
}
