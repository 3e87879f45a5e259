/*
 * Tests SoundsManager directly, without SoundService on top: how a key chooses a pool and a clip
 * path, how pools fill over several frames, and what happens to sounds requested before the
 * settings are ready. Setup is spread over frames, so the number of frames run before a call
 * decides whether the manager plays the sound or holds it. Pool counts, clip requests, sounding
 * voices and log lines show the outcome.
 */
using RingDuel.Game.AudioFx.Sound;

namespace RingDuel.Game.Tests.AudioFx;

public sealed class SoundsManagerTests
{
    /// <summary>
    /// A key of one part goes to the "Default" pool, one of two parts to the pool named by its
    /// first part, and one of three parts is refused. "Ingame" has a pool even though the rig's
    /// settings don't list it, whereas "Nowhere" has none.
    /// </summary>
    [Theory]
    [InlineData("Ingame/burn", "Ingame", "Sounds/Clips/Ingame/burn")]
    [InlineData("burn", "Default", "Sounds/Clips/burn")]
    [InlineData("Ingame\\burn", "Ingame", "Sounds/Clips/Ingame\\burn")] // routed by the split, loaded as given
    [InlineData("a/b/c", null, null)]
    [InlineData("Nowhere/burn", null, null)] // a category without a pool
    public void A_key_plays_in_its_categorys_pool_under_its_own_path(string key, string? pool, string? path)
    {
        using var rig = new SoundRig();
        rig.Frames(1);

        var descriptor = rig.Manager.PlaySound(key);

        if (pool is null)
        {
            Assert.Null(descriptor);
            // A refused key must not cause a clip load either.
            Assert.Empty(rig.Clips.Requested);
            return;
        }

        Assert.NotNull(descriptor);
        Assert.Equal(1, rig.Manager.PlayedSoundsCount(pool));
        Assert.Equal(path, Assert.Single(rig.Clips.Requested));
    }

    [Fact]
    public void Pools_are_prepared_from_their_settings_ten_clips_in_the_first_frame_then_one_a_frame()
    {
        var container = SoundRig.DefaultContainer();
        // Twelve is two more than the first frame's batch of ten, so this pool needs three frames:
        // 10, 11, then 12.
        container.categorySettings.Add(new CategorySettings { category = "Ingame", initialPoolSize = 12 });
        using var rig = new SoundRig(container);
        var initialized = 0;
        // Subscribed before the first frame so the event can't be missed, and counted so that
        // raising it twice would fail.
        rig.Manager.OnInitialized += () => initialized++;

        rig.Frames(1);
        Assert.Equal(1, rig.Manager.Pool("Default")!.IdleCount); // no settings: one clip, no bound
        Assert.Equal(-1, rig.Manager.Pool("Default")!.MaxElementsCount);
        Assert.Equal(10, rig.Manager.Pool("Ingame")!.IdleCount);
        rig.Frames(1);
        Assert.Equal(11, rig.Manager.Pool("Ingame")!.IdleCount);
        rig.Frames(1);
        Assert.Equal(12, rig.Manager.Pool("Ingame")!.IdleCount);
        // The full "Ingame" pool isn't yet the end of setup. The default settings, with at most
        // two clips to prepare for a pool, are ready after one frame.
        Assert.Equal(0, initialized);

        rig.Frames(2);
        Assert.Equal(1, initialized);
        Assert.Equal(2, rig.Manager.Pool("Music")!.IdleCount);
        Assert.True(rig.Manager.IsInitialized);
    }

    [Fact]
    public void Without_its_settings_the_engine_never_becomes_ready_and_says_so_once()
    {
        using var rig = new SoundRig(withContainer: false);
        var initialized = false;
        rig.Manager.OnInitialized += () => initialized = true;

        // Several frames, so that a message written on each one would break the single-line check
        // below.
        rig.Frames(5);

        Assert.False(initialized);
        Assert.Single(rig.Lines.Lines, l => l.Line.Contains("Not founded SoundsManagerContainer", StringComparison.Ordinal));
    }

    [Fact]
    public void Sounds_asked_for_before_the_settings_loaded_play_with_their_authored_properties_when_ready()
    {
        using var rig = new SoundRig();
        // No frame has run yet, but the caller gets a descriptor at once and the sound waits
        // behind it.
        var music = rig.Manager.PlaySound("Music/start");
        var click = rig.Manager.PlaySound("UI/button_click");
        Assert.NotNull(music);
        Assert.NotNull(click);
        Assert.Empty(rig.Sounding());

        rig.Frames(1);

        Assert.Equal(new[] { "Sounds/Clips/Music/start", "Sounds/Clips/UI/button_click" }, rig.Sounding());
        // Looping comes from the "Music" category's settings, so this shows that they were applied
        // when the waiting sound started, not when it was requested.
        Assert.True(rig.Backend.Voices.Values.Single(v => v.Clip == "Sounds/Clips/Music/start").Settings.Loop);
    }

    [Fact]
    public void A_one_shot_that_waited_too_long_for_the_settings_is_dropped_with_a_log_line_while_music_still_starts()
    {
        using var rig = new SoundRig();
        var click = rig.Manager.PlaySound("UI/button_click");
        rig.Manager.PlaySound("Music/start");

        // One long frame both passes the waiting limit and makes the settings available, so the
        // two waiting sounds are judged in that frame.
        rig.Loop.RunFrame(SoundsManager.MaxSecondsWaitingForSettings + 1f);

        Assert.Equal(new[] { "Sounds/Clips/Music/start" }, rig.Sounding());
        // The caller still holds the descriptor of the dropped sound, but it has no clip, and the
        // "UI" pool counts nothing as played.
        Assert.Null(click!.SoundClip);
        Assert.Contains(rig.Lines.Lines, l => l.Line.Contains("\"UI/button_click\" was asked for", StringComparison.Ordinal));
        Assert.Equal(0, rig.Manager.PlayedSoundsCount("UI"));
    }

    [Fact]
    public void The_tick_is_raised_every_frame_and_a_handler_may_leave_inside_it()
    {
        using var rig = new SoundRig();
        var calls = 0;
        // A named local function, so that += and -= receive equal delegates and the handler can
        // remove itself.
        void Once(float dt)
        {
            calls++;
            rig.Manager.OnUpdate -= Once;
        }

        rig.Manager.OnUpdate += Once;
        rig.Frames(3);

        Assert.Equal(1, calls);
    }
}
