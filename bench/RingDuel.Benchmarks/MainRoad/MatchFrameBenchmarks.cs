using BenchmarkDotNet.Attributes;

namespace RingDuel.Benchmarks.MainRoad;

/// <summary>
/// One headless frame of a running match: every system, the HUD, tweens and the draw list; while the player's
/// ring waits untouched, while the player holds it pulled back, and while it flies. The budget is under 0.5 ms
/// and no allocation. Each iteration first brings the match back to the moment it measures.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    // A throw flies for a little over a second; the held and idle cases stay well inside one turn.
    private const int FramesPerIteration = 40;

    private MatchDriver _driver = null!;

    [GlobalSetup]
    public void Setup() => _driver = new MatchDriver();

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [IterationSetup(Target = nameof(IdleFrame))]
    public void ToIdle() => _driver.ReachIdleAim();

    [IterationSetup(Target = nameof(AimingFrame))]
    public void ToAiming() => _driver.ReachHeldAim();

    [IterationSetup(Target = nameof(FlyingFrame))]
    public void ToFlight() => _driver.ReachFlight();

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void IdleFrame() => Frames();

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void AimingFrame() => Frames();

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void FlyingFrame() => Frames();

    private void Frames()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _driver.Step();
        }
    }
}
