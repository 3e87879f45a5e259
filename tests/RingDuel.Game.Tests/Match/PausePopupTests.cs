/*
 * Exercises the pause popup in a headless UI world, with the services resolved from that world's
 * container. Each test gets its popup from Shown, which steps the host until the popup has loaded
 * and finished showing. The tests then move its controls or click its buttons and check the sound,
 * vibration, pause and indicator services and the commands issued.
 */
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.AudioFx.Vibration;
using RingDuel.Game.Match.Pause;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Ui.Indicators;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.Match;

public sealed class PausePopupTests
{
    [Fact]
    public async Task The_sliders_and_switch_show_the_stored_settings_without_storing_and_set_them_when_moved()
    {
        using var world = new UiWorld();
        var sound = world.Container.Resolve<ISoundService>();
        var vibration = world.Container.Resolve<IVibrationService>();
        // Stored before the popup is shown, because the test checks that showing it picks these
        // values up.
        sound.SetMusicVolume(0.5f);
        sound.SetSoundVolume(0.2f);
        vibration.SetVibrationValue(true);

        var popup = await Shown(world);

        // Sliders run on a scale of 0 to 100 against stored volumes of 0 to 1, so 0.5 shows as 50
        // and a slider at 35 stores 0.35.
        Assert.Equal(50f, popup.musicSlider.Value);
        Assert.Equal(20f, popup.soundSlider.Value, 3);
        Assert.True(popup.vibrationToggle.IsOn);
        // Still the stored value, so filling in the slider did not write a changed volume back.
        Assert.Equal(0.5f, sound.MusicVolume.CurrentValue);

        popup.musicSlider.Value = 35f;
        popup.soundSlider.Value = 80f;
        popup.vibrationToggle.IsOn = false;
        Assert.Equal(0.35f, sound.MusicVolume.CurrentValue, 4);
        Assert.Equal(0.8f, sound.SoundVolume.CurrentValue, 4);
        Assert.False(vibration.Vibration.Value);
    }

    /// <summary>
    /// The last row has the menu button locked: the popup and its pause stay and no command is
    /// issued. Resume also issues none, but it does close the popup.
    /// </summary>
    [Theory]
    [InlineData("resume", false, "")]
    [InlineData("restart", false, "match")]
    [InlineData("menu", false, "start menu")]
    [InlineData("menu", true, "")]
    public async Task Each_button_lifts_the_pause_once_the_popup_has_gone_and_the_menu_button_heeds_its_locker(string button, bool locked, string command)
    {
        using var world = new UiWorld();
        var pause = world.Container.Resolve<IPauseControlService>();
        var popup = await Shown(world);
        // The popup itself is the pause trigger, so the pause is released under the same trigger
        // that set it.
        pause.Pause(popup);
        popup._mainMenuLocker.SetActive(locked);

        var pressed = button switch { "resume" => popup.unpauseButton, "restart" => popup.restartButton, _ => popup.menuButton };
        pressed.Click();
        // The second click must have no effect: a repeated command would make the joined text
        // "match match" and fail the check.
        pressed.Click();
        // Gives the popup time to hide, since the pause is lifted only once it has gone.
        world.Host.Step(60);

        Assert.Equal(locked, pause.OnPause.Value);
        Assert.Equal(locked, !popup.IsDestroyed);
        Assert.Equal(command, string.Join(" ", world.Commands.Issued));

        if (locked)
        {
            // Only the locked popup still holds its pause here, so the test releases it itself.
            pause.Unpause(popup);
        }
    }

    [Fact]
    public async Task The_new_track_badge_on_the_shown_popup_lights_up_on_a_new_track_and_goes_out_when_the_list_is_seen()
    {
        using var world = new UiWorld();
        var indicators = world.Container.Resolve<IIndicatorsManager>();
        var popup = await Shown(world);
        var badge = popup.indicatorComponent._indicatorImage!.SceneObject;
        Assert.False(badge.ActiveSelf);

        // No frame is stepped between the event and the check, so the badge has to react within
        // the call.
        indicators.SaveEvent(IndicatorEventType.NEW_MUSIC_TRACK);
        Assert.True(badge.ActiveSelf);

        indicators.HideEvent(IndicatorHideEvenType.MUSIC_TRACKS_MENU_OPENED);
        Assert.False(badge.ActiveSelf);
    }

    private static async Task<PausePopup> Shown(UiWorld world)
    {
        var get = world.Popups.Get<PausePopup>(PopupType.PAUSE_MENU, world.Container, CancellationToken.None);
        // The test thread drives the host, so it steps until the task is complete; awaiting
        // earlier would leave nobody to advance the frames.
        Assert.True(world.Host.StepUntil(() => get.IsCompleted, 30));
        var popup = (await get)!;
        var show = popup.Show(false);
        Assert.True(world.Host.StepUntil(() => show.IsCompleted, 60));
        return popup;
    }
}
