/*
 * Follows a sound from the manager's PlaySound through loading, playing and fading to the return
 * of its clip to the pool and the release of the loaded audio. A SoundRig supplies the manager, a
 * scripted clip library and a recording backend, and its Frames and Run calls move time on.
 * PlaySound returns a descriptor that holds a SoundClip only while the sound lives, so tests keep
 * their own reference when they need the clip later. Setting Clips.Instant to false leaves each
 * load open until the test finishes it.
 */
using RingDuel.Game.AudioFx.Sound;

namespace RingDuel.Game.Tests.AudioFx;

public sealed class SoundClipsControllerTests
{
    [Fact]
    public void A_one_shot_that_ended_gives_its_clip_back_and_the_next_sound_reuses_it()
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        var first = rig.Manager.PlaySound("Ingame/pop")!;
        var clip = first.SoundClip;
        rig.Frames(2);
        Assert.Equal(new[] { "Sounds/Clips/Ingame/pop" }, rig.Sounding());

        // Past the clip's 0.5 s, with 0.2 s to spare for the end to be noticed.
        rig.Run(rig.Clips.Length + 0.2f);

        Assert.Empty(rig.Sounding());
        Assert.Null(first.SoundClip);
        Assert.Equal(1, rig.Manager.Pool("Ingame")!.IdleCount);
        Assert.Same(clip, rig.Manager.PlaySound("Ingame/thud")!.SoundClip);
    }

    [Fact]
    public void A_paused_sound_keeps_its_clip()
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        var sound = rig.Manager.PlaySound("Ingame/pop")!;
        // A paused sound makes no progress and could be taken for an ended one; running past the
        // clip's length shows that it is not.
        sound.SoundClip!.Pause(0f);

        rig.Run(rig.Clips.Length + 0.5f);

        Assert.NotNull(sound.SoundClip);
        Assert.Equal(1, rig.Manager.PlayedSoundsCount("Ingame"));
    }

    [Fact]
    public void Over_its_bound_a_pool_destroys_the_first_clip_to_stop_and_keeps_the_rest()
    {
        using var rig = new SoundRig(); // "UI" is bound to 3 clips
        rig.Frames(1);
        // ToList starts all five sounds now and only once. The bound of 3 does not refuse any of
        // them; it matters only when clips come back.
        var sounds = Enumerable.Range(0, 5).Select(i => rig.Manager.PlaySound("UI/click")!).ToList();
        var pool = rig.Manager.Pool("UI")!;
        Assert.Equal(0, pool.IdleCount);

        var first = (SoundClip)sounds[0].SoundClip!;
        first.Stop(0f);
        // Five clips exist against a bound of 3, so the first one returned is destroyed and does
        // not become idle.
        Assert.True(first.IsAudioSourceDestroyed);
        Assert.Equal(0, pool.IdleCount);

        foreach (var sound in sounds.Skip(1))
        {
            sound.SoundClip!.Stop(0f);
        }

        // The four others are all kept, so the idle count ends above the bound of 3.
        Assert.Equal(4, pool.IdleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_that_arrives_after_its_sound_was_stopped_plays_nothing_and_leaves_the_later_sound_alone(bool staleLoadFirst)
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        // Set before the first PlaySound, so that both loads stay open and the test decides their
        // order.
        rig.Clips.Instant = false;
        var stopped = rig.Manager.PlaySound("Ingame/first")!;
        var clip = stopped.SoundClip;
        clip!.Stop(0f);
        var later = rig.Manager.PlaySound("Ingame/second")!;
        Assert.Same(clip, later.SoundClip); // the pool handed the same clip to the later sound

        if (staleLoadFirst)
        {
            // Loads are finished by full path, while PlaySound takes the key without the
            // "Sounds/Clips/" folder.
            rig.Clips.Finish("Sounds/Clips/Ingame/first");
            rig.Frames(1);
            Assert.Empty(rig.Sounding());
            rig.Clips.Finish("Sounds/Clips/Ingame/second");
        }
        else
        {
            rig.Clips.Finish("Sounds/Clips/Ingame/second");
            rig.Frames(1);
            // The stale load comes last here, while the clip already plays the second sound, and
            // must not replace it.
            rig.Clips.Finish("Sounds/Clips/Ingame/first");
        }

        rig.Frames(1);

        Assert.Equal(new[] { "Sounds/Clips/Ingame/second" }, rig.Sounding());
        Assert.DoesNotContain(rig.Backend.Events, e => e.Clip == "Sounds/Clips/Ingame/first");
        Assert.Same(clip, later.SoundClip);
        Assert.False(later.SoundClip!.IsStopped);

        // The stale clip was never heard, yet it leaves memory like any other.
        rig.Run(6.5f, 0.1f);
        Assert.Contains(rig.Clips.Released, c => c.Name == "Sounds/Clips/Ingame/first");
    }

    [Fact]
    public void A_sound_stopped_with_a_fade_while_it_loads_stays_unheard_and_is_released()
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        rig.Clips.Instant = false;
        var music = rig.Manager.PlaySound("Music/start")!;

        // The load finishes early in the 0.4 s fade, so the sound is stopping but not yet stopped
        // when its audio arrives. It must not start even for the rest of the fade.
        music.SoundClip!.Stop(0.4f);
        rig.Frames(1);
        rig.Clips.Finish("Sounds/Clips/Music/start");
        rig.Run(0.5f);

        Assert.Null(music.SoundClip);
        Assert.DoesNotContain(rig.Backend.Events, e => e.Clip == "Sounds/Clips/Music/start");
        rig.Run(6.5f, 0.1f);
        Assert.Contains(rig.Clips.Released, c => c.Name == "Sounds/Clips/Music/start");
    }

    [Fact]
    public void A_missing_clip_releases_its_sound_at_once()
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        rig.Clips.Missing.Add("Sounds/Clips/Ingame/nothing");
        var released = 0;
        var sound = (SoundDescriptor)rig.Manager.PlaySound("Ingame/nothing")!;
        sound.OnDisabledAudio += _ => released++;
        rig.Frames(1);

        // A load without a result frees the descriptor and its place in the category's count
        // within one frame, with no sound played.
        Assert.Null(sound.SoundClip);
        Assert.Equal(0, rig.Manager.PlayedSoundsCount("Ingame"));
    }

    [Fact]
    public void A_fade_out_cut_short_by_a_fade_in_keeps_the_sound_playing()
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        var music = rig.Manager.PlaySound("Music/start")!;
        rig.Frames(1);
        var clip = (SoundClip)music.SoundClip!;

        clip.Stop(0.4f);
        rig.Run(0.1f);
        // Comes 0.1 s into the 0.4 s fade-out. The run of 0.6 s after it goes past the end of both
        // fades, so a stop left over from the first would show.
        clip.Play(0.3f);
        rig.Run(0.6f);

        Assert.Same(clip, music.SoundClip);
        Assert.False(clip.IsStopped);
        Assert.Equal(1f, clip.AudioSource.Volume, 3);
        Assert.Equal(new[] { "Sounds/Clips/Music/start" }, rig.Sounding());
        // A single Start means the same voice was faded back up and not started again.
        Assert.Single(rig.Backend.Events, e => e.Kind == RingDuel.Engine.Audio.AudioBackendEventKind.Start);
    }

    [Fact]
    public void A_clip_is_released_from_memory_five_to_six_seconds_after_its_last_sound_stopped()
    {
        using var rig = new SoundRig();
        rig.Frames(1);
        var a = rig.Manager.PlaySound("Ingame/pop")!;
        // Both sounds share one loaded clip, so it may go only after the second has stopped, and
        // only once.
        var b = rig.Manager.PlaySound("Ingame/pop")!;
        rig.Frames(1);
        a.SoundClip!.Stop(0f);
        b.SoundClip!.Stop(0f);

        // The two runs stand on either side of the window: 4.5 s is before it, 6.5 s in all is
        // after it.
        rig.Run(4.5f, 0.1f);
        Assert.Empty(rig.Clips.Released);
        rig.Run(2f, 0.1f);
        Assert.Single(rig.Clips.Released);
        Assert.Contains(rig.Lines.Lines, l => l.Line.Contains("Should unload Sounds/Clips/Ingame/pop", StringComparison.Ordinal));
    }
}
