/*
 * Checks that GameECSService ties its two system groups to the frame loop: one runs once a frame,
 * the other once a fixed step, from construction until Dispose. The test drives a real FrameLoop
 * by hand and counts the runs.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;
using RingDuel.Game.Ecs.Drive;

namespace RingDuel.Game.Tests.Ecs.Drive;

public sealed class GameECSServiceTests
{
    private readonly FrameLoop _loop = new(new GameClock(), new Log(new MemoryLogSink()));

    [Fact]
    public void Groups_run_per_frame_and_per_fixed_step_from_construction_until_dispose()
    {
        var drive = new GameECSService(_loop);
        Step(3); // the empty groups run without error
        var frame = new Counting();
        var fixedStep = new Counting();
        drive.PutTickableSystem(frame);
        drive.PutFixedTickableSystem(fixedStep);
        // The three empty frames may already have taken fixed steps, so the count is compared as a
        // difference from here.
        var fixedBefore = _loop.FixedStepCount;

        Step(60);
        Assert.Equal(60, frame.Runs);
        Assert.Equal(_loop.FixedStepCount - fixedBefore, fixedStep.Runs);
        // Without this, the equality above would also hold if no fixed step had happened at all.
        Assert.True(fixedStep.Runs > 0);

        drive.Dispose();
        drive.Dispose();
        var runs = (frame.Runs, fixedStep.Runs);
        Step(30);
        Assert.Equal(runs, (frame.Runs, fixedStep.Runs));
        // Dispose was called twice and TearDown ran each time, so a system in the group must bear
        // being torn down more than once.
        Assert.Equal(2, frame.TornDown);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _loop.RunFrame(1f / 60f);
        }
    }

    private sealed class Counting : IExecuteSystem, ITearDownSystem
    {
        public int Runs { get; private set; }

        public int TornDown { get; private set; }

        public void Execute() => Runs++;

        public void TearDown() => TornDown++;
    }
}
