using System.Globalization;

namespace RingDuel.Benchmarks.MainRoad;

/// <summary>
/// The bytes the loop thread allocates in a match frame while the player's ring waits, while it is held pulled
/// back and while it flies, each over many frames after a warm-up, and the first frames of a throw (its first
/// contacts among them) apart from the steady flight. Bytes are counted, not timed, so a busy machine gives
/// the same figures.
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

        long idle = 0, aiming = 0, flying = 0, release = 0, idleFrames = 0, aimingFrames = 0, flyingFrames = 0;
        for (var round = 0; round < Rounds; round++)
        {
            driver.ReachIdleAim();
            idle += Measure(driver, 40);
            idleFrames += 40;
            driver.ReachHeldAim();
            aiming += Measure(driver, 40);
            aimingFrames += 40;
            var beforeRelease = GC.GetAllocatedBytesForCurrentThread();
            driver.ReachFlight();
            release += GC.GetAllocatedBytesForCurrentThread() - beforeRelease;
            flying += Measure(driver, 8);
            flyingFrames += 8;
        }

        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "bytes per frame: idle {0:0.0}, aiming {1:0.0}, flying {2:0.0}; a release and its first frames, once a throw: {3:0} ({4} rounds)",
            (double)idle / idleFrames,
            (double)aiming / aimingFrames,
            (double)flying / flyingFrames,
            (double)release / Rounds,
            Rounds));
        return 0;
    }

    private static long Measure(MatchDriver driver, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            driver.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
