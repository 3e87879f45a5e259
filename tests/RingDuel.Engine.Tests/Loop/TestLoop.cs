using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Loop;

/// <summary>A loop on the test's thread, stepped like the headless host: 1/60 s a frame.</summary>
internal sealed class TestLoop
{
    public const float Frame = 1f / 60f;

    public TestLoop()
    {
        Sink = new MemoryLogSink();
        Log = new Log(Sink);
        Clock = new GameClock();
        Loop = new FrameLoop(Clock, Log);
    }

    public MemoryLogSink Sink { get; }

    public Log Log { get; }

    public GameClock Clock { get; }

    public FrameLoop Loop { get; }

    public FrameTasks Tasks => Loop.Tasks;

    public void Step(int frames = 1, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(delta);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds; the number of frames it took, or -1 past the limit.</summary>
    public int StepUntil(Func<bool> done, int limit = 600)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            Step();
            if (done())
            {
                return frame;
            }
        }

        return -1;
    }

    public IEnumerable<string> Errors => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);
}
