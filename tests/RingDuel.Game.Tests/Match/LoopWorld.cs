using RingDuel.Engine.Composition;
using RingDuel.Engine.Device;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Tasks;
using RingDuel.Engine.Timing;

namespace RingDuel.Game.Tests.Match;

/// <summary>A frame loop stepped at 1/60 s and a container that hands out its clock, tasks and log.</summary>
public sealed class LoopWorld
{
    public const float Frame = 1f / 60f;

    public LoopWorld()
    {
        Sink = new MemoryLogSink();
        Log = new Log(Sink);
        Clock = new GameClock();
        Loop = new FrameLoop(Clock, Log);
        Container = new DiContainer("match test");
        Container.Bind<FrameLoop>().FromInstance(Loop);
        Container.Bind<ITime>().FromInstance(Loop.Time);
        Container.Bind<FrameTasks>().FromInstance(Loop.Tasks);
        Container.Bind<ILog>().FromInstance(Log);
        Container.Bind<Lifetime>().FromInstance(new Lifetime(Ending.Token));
        Container.Bind<ApplicationPause>().FromInstance(new ApplicationPause(Loop, Background));
    }

    /// <summary>Whether the application is in the background, seen at the next frame.</summary>
    public ScriptedApplicationPause Background { get; } = new();

    /// <summary>Ends the container's lifetime, as a scene's unload does.</summary>
    public CancellationTokenSource Ending { get; } = new();

    public MemoryLogSink Sink { get; }

    public ILog Log { get; }

    public GameClock Clock { get; }

    public FrameLoop Loop { get; }

    public DiContainer Container { get; }

    public FrameTasks Tasks => Loop.Tasks;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));
}
