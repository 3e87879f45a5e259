/*
 * Follows an AudioSource from Play to stop through the events and voices that a recording device
 * keeps. Each test makes its own AudioWorld, sets up a source, and runs frames of 1/60 s to move
 * playback on. Assertions look at both sides: what the source says about itself, and what the
 * device was told. Disposing the world disposes its audio system.
 */
using RingDuel.Engine.Audio;

namespace RingDuel.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void A_one_shot_plays_for_its_clips_length_and_then_stops_on_the_device()
    {
        using var world = new AudioWorld();
        var source = world.Audio.CreateSource();
        // The length falls between two frames: 30 frames are 0.5 s and still inside the clip, 31
        // are about 0.517 s and past its end.
        source.Clip = AudioWorld.Clip(0.51f);
        source.Play();
        // Play reaches the device at once, before any frame runs, and that one event gives the
        // voice number.
        var voice = world.Device.Events.Single().Voice;

        world.Frames(30);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.49f, 0.51f);

        world.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(new[] { AudioBackendEventKind.Start, AudioBackendEventKind.Stop }, world.Kinds(voice));
        Assert.Empty(world.Device.Voices);
        Assert.Equal(0, world.Audio.StartedCount);
    }

    [Fact]
    public void A_looping_source_wraps_round_and_pitch_sets_its_speed()
    {
        using var world = new AudioWorld();
        var source = world.Audio.CreateSource();
        source.Clip = AudioWorld.Clip(0.25f);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();

        // 61 frames at double speed cover about 2.03 s, so the 0.25 s clip wraps eight times and
        // the time must still lie within one length.
        world.Frames(61);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        Assert.Equal(2f, world.Device.Voices.Single().Value.Settings.Pitch);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_play_resumes_it_there()
    {
        using var world = new AudioWorld();
        var source = world.Audio.CreateSource();
        source.Clip = AudioWorld.Clip(1f);
        source.Play();
        world.Frames(11);
        var at = source.Time;

        source.Pause();
        world.Frames(30);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Compared without tolerance: 30 paused frames must add nothing to the time.
        Assert.Equal(at, source.Time);
        Assert.True(world.Device.Voices.Single().Value.Paused);

        source.Play();
        world.Frames(1);
        Assert.True(source.IsPlaying);
        Assert.True(source.Time > at);
        // A single Start beside a Resume shows that the second Play continued the same voice
        // instead of beginning a new one.
        Assert.Single(world.Device.Events, e => e.Kind == AudioBackendEventKind.Start);
        Assert.Contains(world.Device.Events, e => e.Kind == AudioBackendEventKind.Resume);
    }

    /// <summary>
    /// -6.0206 dB halves the level, so one group at that level gives 0.5 and both give 0.5 x 0.5 =
    /// 0.25, since Music sits under Master. A level of -80 dB and mute both give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, false, 0.5f)]
    [InlineData(-6.0206f, 0f, 1f, false, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 1f, false, 0.25f)]
    [InlineData(-80f, 0f, 1f, false, 0f)]
    [InlineData(0f, 0f, 1f, true, 0f)]
    public void The_device_hears_the_sources_volume_through_mute_and_every_group_above_it(
        float master, float music, float volume, bool mute, float heard)
    {
        using var world = new AudioWorld();
        world.Mixer.SetFloat("MasterVolume", master);
        world.Mixer.SetFloat("MusicVolume", music);
        var source = world.Audio.CreateSource();
        source.Clip = AudioWorld.Clip(1f);
        source.OutputAudioMixerGroup = world.Music;
        source.Volume = volume;
        source.Mute = mute;

        // Everything is set before Play, so the Start event already carries the final volume and
        // no frame is needed.
        source.Play();

        Assert.Equal(heard, world.Device.Events.Single().Settings.Volume, 3);
    }

    [Fact]
    public void A_change_of_volume_or_of_the_mixer_reaches_a_playing_voice_at_the_end_of_the_frame_once()
    {
        using var world = new AudioWorld();
        var source = world.Audio.CreateSource();
        source.Clip = AudioWorld.Clip(1f);
        source.OutputAudioMixerGroup = world.Music;
        source.Play();

        // Set after Play, so it goes out as a change and not with the start. Two frames are run
        // after each write because a level sent again in the second would add an extra entry to
        // the list.
        source.Volume = 0.5f;
        world.Frames(2);
        world.Mixer.SetFloat("MusicVolume", -80f);
        world.Frames(2);

        var changes = world.Device.Events.Where(e => e.Kind == AudioBackendEventKind.Change).Select(e => e.Settings.Volume);
        // The list is compared exactly, so -80 dB has to come out as true zero and not merely as a
        // very small gain.
        Assert.Equal(new[] { 0.5f, 0f }, changes);
    }

    [Fact]
    public void A_released_clip_stops_the_sources_playing_it_and_leaves_them_without_one()
    {
        using var world = new AudioWorld();
        var clip = AudioWorld.Clip(1f);
        var source = world.Audio.CreateSource();
        source.Clip = clip;
        source.Loop = true;
        source.Play();

        world.Audio.Unload(clip);

        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
        Assert.False(clip.IsLoaded);
        // The unload is the last event, so the voice is stopped before its samples are taken from
        // the device.
        Assert.Equal(AudioBackendEventKind.Unload, world.Device.Events[^1].Kind);
        // Playing without a clip is allowed and starts nothing.
        source.Play();
        Assert.Empty(world.Device.Voices);
    }

    [Fact]
    public void A_destroyed_source_is_stopped_and_refuses_to_play_again()
    {
        using var world = new AudioWorld();
        var source = world.Audio.CreateSource();
        source.Clip = AudioWorld.Clip(1f);
        source.Play();

        source.Dispose();

        Assert.True(source.IsDestroyed);
        Assert.Empty(world.Device.Voices);
        // Disposal is final: Play throws here, unlike on a source that merely has no clip.
        Assert.Throws<ObjectDisposedException>(source.Play);
    }
}
