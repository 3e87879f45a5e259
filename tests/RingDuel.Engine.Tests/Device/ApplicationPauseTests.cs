/*
 * Tests that ApplicationPause turns the backend's paused flag into one message for each change,
 * sent while a frame runs. The test flips the scripted flag between frames and collects what
 * subscribers hear.
 */
using R3;
using RingDuel.Engine.Device;
using RingDuel.Engine.Headless;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Timing;

namespace RingDuel.Engine.Tests.Device;

public class ApplicationPauseTests
{
    [Fact]
    public void Each_going_to_the_background_and_coming_back_is_told_once_at_the_next_frame()
    {
        var loop = new FrameLoop(new GameClock(), new Log(new MemoryLogSink()));
        var backend = new ScriptedApplicationPause();
        using var pause = new ApplicationPause(loop, backend);
        var told = new List<bool>();
        using var subscription = pause.OnApplicationPause.Subscribe(told.Add);

        loop.RunFrame(0.016f);
        backend.IsPaused = true;
        // The flag alone tells nobody; the change is noticed in the next frame.
        Assert.Empty(told);
        loop.RunFrame(0.016f);
        // A further frame in the same state must not repeat the message.
        loop.RunFrame(0.016f);
        Assert.True(pause.IsPaused);
        backend.IsPaused = false;
        loop.RunFrame(0.016f);
        loop.RunFrame(0.016f);

        Assert.Equal(new[] { true, false }, told);
        Assert.False(pause.IsPaused);
    }
}
