/*
 * Covers what outlives a single play call: a sound bound to a scene object, and a loaded clip that
 * is kept or released after its sound ends. The first two tests run the whole engine through the
 * rig. The last one calls SoundsMemoryManagment directly with its own clock: MarkPlayed and
 * MarkStopped bracket a clip's use, and Tick releases it once enough time has passed, so the
 * memory allocated by one Tick can be measured alone.
 */
using RingDuel.Engine.Audio;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;
using RingDuel.Game.AudioFx.Sound;

namespace RingDuel.Game.Tests.AudioFx;

/// <summary>A sound tied to a target, and clips kept in memory.</summary>
public sealed class SoundTargetAndMemoryTests
{
    private const string MusicPath = "Sounds/Clips/Music/start";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_fades_out_over_its_delay_when_its_target_dies_and_a_sound_stopped_before_stays_released(bool stoppedFirst)
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        var target = new SceneObject("Ring");
        var music = (SoundDescriptor)rig.Manager.PlaySound("Music/start")!;
        music.SetTarget(target);
        var released = 0;
        // A counter rather than a flag, so that a second release of the same sound would show.
        music.OnDisabledAudio += _ => released++;
        rig.Frames(2);
        var clip = (SoundClip)music.SoundClip!;
        if (stoppedFirst)
        {
            // A stop without a fade releases the sound inside the call, which returns its
            // SoundClip to the pool for the next sound.
            clip.Stop(0f);
            Assert.Equal(1, released);
            var next = rig.Manager.PlaySound("Music/start")!;
            rig.Frames(2);
            // The rest of this case depends on the reuse: only when another sound holds the same
            // SoundClip can the old target's death wrongly reach it.
            Assert.Same(clip, next.SoundClip);
        }

        target.Destroy();
        rig.Frames(3); // 0.15 s of the 0.2 s fade

        if (stoppedFirst)
        {
            // The dead target no longer speaks for the clip, which now plays another sound.
            Assert.Equal(1f, clip.AudioSource.Volume, 3);
            Assert.Equal(new[] { MusicPath }, rig.Sounding());
            Assert.Equal(1, released);
            return;
        }

        Assert.NotNull(music.SoundClip);
        // A straight fade would stand at 0.25 after 0.15 s, or at 0.5 if it began one frame later,
        // so the range accepts both.
        Assert.InRange(clip.AudioSource.Volume, 0.01f, 0.5f);
        // Two more frames make 0.25 s since the target died, past the end of the fade.
        rig.Frames(2);
        Assert.Null(music.SoundClip);
        Assert.Equal(1, released);
        Assert.Empty(rig.Sounding());
    }

    [Fact]
    public void A_clip_kept_in_memory_is_loaded_once_reused_by_the_next_sound_and_never_released()
    {
        // Passed to both plays, because these properties are what ask for the clip to be kept.
        var kept = new SoundProperties { keepInMemory = true };
        using var rig = new SoundRig();
        rig.Frames(1);

        rig.Manager.PlaySound("Default/fanfare", kept)!.SoundClip!.Stop(0f);
        rig.Frames(2);
        // Eight idle seconds exceed the five after which a quiet clip is released, so an ordinary
        // clip would be gone and need a second request.
        rig.Run(8f, 0.1f);
        var again = rig.Manager.PlaySound("Default/fanfare", kept)!;
        rig.Frames(1);

        Assert.Equal(new[] { "Sounds/Clips/Default/fanfare" }, rig.Clips.Requested);
        Assert.Equal(new[] { "Sounds/Clips/Default/fanfare" }, rig.Sounding());
        again.SoundClip!.Stop(0f);
        // A second idle spell shows that reuse doesn't end the keeping.
        rig.Run(8f, 0.1f);
        Assert.Empty(rig.Clips.Released);
        Assert.DoesNotContain(rig.Lines.Lines, l => l.Line.StartsWith("Should unload", StringComparison.Ordinal));
    }

    // A clip is released in whatever frame comes five seconds after its sound: a steady frame, which must stay
    // free of garbage, log line and all.
    [Fact]
    public void Releasing_a_quiet_clip_logs_its_line_and_allocates_nothing()
    {
        // A sink that stored its lines would allocate for each one and spoil the measurement
        // below.
        var lines = new UnloadLines();
        var clock = new GameClock();
        var library = new ScriptedClipLibrary();
        var memory = new SoundsMemoryManagment(library, clock, new Log(lines));
        var pop = new AudioClip("Sounds/Clips/Ingame/pop", 1000, 1, new short[10]);
        var burn = new AudioClip("Sounds/Clips/Ingame/burn", 1000, 1, new short[10]);

        // The path's first run pays its one-off costs.
        memory.MarkPlayed(pop);
        memory.MarkStopped(pop);
        // BeginFrame takes the length of a step, so each call moves the clock 7 s on, past the
        // five-second wait.
        clock.BeginFrame(7f);
        memory.Tick();
        memory.MarkPlayed(burn);
        memory.MarkStopped(burn);
        clock.BeginFrame(7f);

        // Only Tick runs between the two readings. The counter belongs to this thread, so tests
        // running in parallel don't add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        memory.Tick();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new[] { pop, burn }, library.Released);
        Assert.Equal(2, lines.Count);
        Assert.True(lines.LastWasBurn);
    }

    // Reads each line where it is given, keeping nothing.
    private sealed class UnloadLines : ILogSink
    {
        public int Count { get; private set; }

        public bool LastWasBurn { get; private set; }

        public void Write(LogLevel level, ReadOnlySpan<char> line)
        {
            Count++;
            // Compares the span in place, since turning it into a string would allocate. Matching
            // the end leaves any text before the level free to vary.
            LastWasBurn = line.EndsWith("[info] Should unload Sounds/Clips/Ingame/burn", StringComparison.Ordinal);
        }
    }
}
