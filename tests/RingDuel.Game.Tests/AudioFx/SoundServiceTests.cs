/*
 * Drives SoundService through the rig and checks volumes, music changes, pausing, repeat limits
 * and the start menu's music. Most tests make the rig, then the service, and run one frame so that
 * the manager is ready before anything plays. Results are read at the far end: levels from the
 * mixer, voices from the recording backend, and stored values and events from memory. Volumes go
 * in as linear factors and reach the mixer in decibels, as 20 times their base-10 logarithm within
 * limits.
 */
using RingDuel.Game.AudioFx.Sound;

namespace RingDuel.Game.Tests.AudioFx;

public sealed class SoundServiceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stored_volumes_reach_the_mixer_whether_the_service_is_made_before_or_after_the_engine_is_ready(bool madeAfter)
    {
        using var rig = new SoundRig();
        rig.Preferences.SetFloat(SoundService.DB_MUSIC_PROPERTY, 1f);
        // Made early, the service has to pass its volumes on once the manager becomes ready. Made
        // late, it finds the manager ready and must apply them without waiting for that moment.
        var service = madeAfter ? null : rig.MakeService();
        rig.Frames(1);
        Assert.True(rig.Manager.IsInitialized);
        service ??= rig.MakeService();

        Assert.Equal(1f, service.MusicVolume.CurrentValue);
        Assert.Equal(0.5f, service.SoundVolume.CurrentValue); // never stored: the default
        Assert.Equal(0f, rig.Decibels(SoundService.MUSIC_VOLUME_PARAMETER), 2);
        // Half volume is 20 * log10(0.5) = -6.02 dB, and the single sound volume feeds both the
        // sfx and the UI parameter.
        Assert.Equal(-6.02f, rig.Decibels(SoundService.SFX_VOLUME_PARAMETER), 2);
        Assert.Equal(-6.02f, rig.Decibels(SoundService.UI_VOLUME_PARAMETER), 2);
        // Disposed by hand because a using variable can't be assigned again by the ??= above.
        service.Dispose();
    }

    /// <summary>
    /// Zero has no logarithm and maps to the floor of -80 dB. A volume of 10 gives exactly 20 dB,
    /// and 30 would give about 29.5 but is held at 20. Only the mixer level is limited: the stored
    /// and reported value stays the raw volume, such as 30.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -6.02f)]
    [InlineData(1f, 0f)]
    [InlineData(10f, 20f)]
    [InlineData(30f, 20f)]
    public void A_music_volume_is_stored_written_in_decibels_and_reported(float volume, float decibels)
    {
        using var rig = new SoundRig();
        using var service = rig.MakeService();
        rig.Frames(1);

        service.SetMusicVolume(volume);

        Assert.Equal(volume, rig.Preferences.GetFloat(SoundService.DB_MUSIC_PROPERTY));
        Assert.Equal(decibels, rig.Decibels(SoundService.MUSIC_VOLUME_PARAMETER), 2);
        // Taken from the end, so events sent earlier in the test don't matter.
        var sent = rig.Analytics[^1];
        Assert.Equal((RingDuel.Game.AdsAnalytics.Analytics.AnalyticsConstants.Networks, "music_volume"), (sent.Networks, sent.Key));
        Assert.Equal(volume, sent.Properties!["volume"]);
    }

    [Fact]
    public void The_sound_volume_sets_both_the_sfx_and_the_ui_groups()
    {
        using var rig = new SoundRig();
        using var service = rig.MakeService();
        rig.Frames(1);

        service.SetSoundVolume(0.25f);

        // A quarter is two halvings of about 6.02 dB each, hence -12.04.
        Assert.Equal(-12.04f, rig.Decibels(SoundService.SFX_VOLUME_PARAMETER), 2);
        Assert.Equal(-12.04f, rig.Decibels(SoundService.UI_VOLUME_PARAMETER), 2);
        Assert.Equal("sound_volume", rig.Analytics[^1].Key);
        Assert.Equal(0.25f, rig.Preferences.GetFloat(SoundService.DB_SOUND_PROPERTY));
    }

    [Fact]
    public void The_same_music_keeps_playing_a_forced_restart_or_another_key_cuts_it_at_once()
    {
        using var rig = new SoundRig();
        using var service = rig.MakeService();
        rig.Frames(1);

        var first = service.PlayMusic("Music/start_menu", 0f, false);
        Assert.Same(first, service.PlayMusic("Music/start_menu", 0f, false));
        rig.Frames(1);
        // One entry also shows that the second call started no extra voice beside the first.
        Assert.Equal(new[] { "Sounds/Clips/Music/start_menu" }, rig.Sounding());

        var restarted = service.PlayMusic("Music/start_menu", 0f, true);
        Assert.NotSame(first, restarted);
        Assert.Null(first!.SoundClip); // stopped at once, no fade

        // No restart is forced here; the different key alone is enough to stop the running music.
        var other = service.PlayMusic("Music/start", 0f, false);
        Assert.Null(restarted!.SoundClip);
        rig.Frames(1);
        Assert.Equal(new[] { "Sounds/Clips/Music/start" }, rig.Sounding());
        Assert.Equal("Music/start", other!.SoundID);
    }

    [Fact]
    public void A_music_fading_out_does_not_hold_back_a_new_start_of_the_same_key()
    {
        using var rig = new SoundRig();
        using var service = rig.MakeService();
        rig.Frames(1);
        var old = service.PlayMusic("Music/start", 0f, false);
        rig.Frames(1);

        // From this call on the fading music no longer counts as current. If it did, the next
        // PlayMusic would hand back the old descriptor and the music would die with the fade.
        service.StopMusic(0.4f);
        var fresh = service.PlayMusic("Music/start", 0f, false);
        rig.Frames(1);

        Assert.NotSame(old, fresh);
        // Both voices use the same clip path, so they are counted rather than compared: one is
        // fading and one is new.
        Assert.Equal(2, rig.Sounding().Count);
        // One frame of the 0.4 s fade has passed, so another 0.5 s goes beyond its end.
        rig.Run(0.5f);
        Assert.Single(rig.Sounding());
        Assert.Null(old!.SoundClip);
        Assert.NotNull(fresh!.SoundClip);
    }

    [Fact]
    public void Pause_and_resume_keep_the_current_music()
    {
        using var rig = new SoundRig();
        using var service = rig.MakeService();
        rig.Frames(1);
        var music = service.PlayMusic("Music/start", 0f, false)!;
        rig.Frames(1);

        service.PauseMusic();
        rig.Frames(1);
        // Sounding leaves out paused voices, so an empty list here doesn't mean that the music was
        // released.
        Assert.Empty(rig.Sounding());
        service.ResumeMusic();
        // Eight frames leave time for a gradual return to full volume before the level is checked.
        rig.Run(0.4f);

        Assert.Equal(new[] { "Sounds/Clips/Music/start" }, rig.Sounding());
        Assert.Equal(1f, ((SoundClip)music.SoundClip!).AudioSource.Volume, 3);
    }

    [Fact]
    public void A_repeated_sound_plays_once_within_its_threshold_of_game_time()
    {
        using var rig = new SoundRig();
        using var service = rig.MakeService();
        rig.Frames(1);

        // The calls fall at 0, 0.05 and 0.1 s, so the second and third lie within 0.2 s of the
        // first and are refused.
        for (var i = 0; i < 3; i++)
        {
            service.PlayMultipleSound("UI/button_click", 0.2f);
            rig.Frames(1);
        }

        Assert.Single(rig.Clips.Requested);
        // This brings the time to 0.35 s, which is 0.25 s after the last refused call, so the
        // sound may play again whether or not refused calls count.
        rig.Run(0.2f);
        service.PlayMultipleSound("UI/button_click", 0.2f);
        Assert.Equal(2, rig.Clips.Requested.Count);
    }

    [Fact]
    public void The_start_menu_plays_its_music_once_however_often_it_loads()
    {
        using var rig = new SoundRig();
        using var service = rig.MakeService();
        rig.Frames(1);

        rig.ScenesLoaded.OnNext("StartMenu");
        // Read without running a frame, because the subject calls its subscribers inside OnNext.
        var music = service.CurrentMusic;
        rig.ScenesLoaded.OnNext("StartMenu");
        // Loading another scene must leave the start menu's music as it is.
        rig.ScenesLoaded.OnNext("Game");

        Assert.NotNull(music);
        Assert.Same(music, service.CurrentMusic);
        Assert.Equal("Music/start_menu", music!.SoundID);
        Assert.Single(rig.Clips.Requested);
    }
}
