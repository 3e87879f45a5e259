/*
 * Drives the composed start menu through StartMenuWorld, whose stage callback writes stored
 * progress and preferences before the runtime starts, so the menu opens on that state. Tests tap
 * buttons with world.Tap, which presses, steps three frames, releases and steps one more, and then
 * compare the controls, the shared IStartInputData and what UserProgressInfo or CustomPlayerPrefs
 * holds. State the menu reads on opening has to be staged in the constructor call; what is set
 * afterwards, such as an indicator event or the opener's CanOpen flag, tests a running menu.
 */
using RingDuel.Engine.Input;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.AudioFx.Sound;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Ui;
using RingDuel.Game.Ui.Indicators;
using RingDuel.Game.Ui.Popups;
using RingDuel.Game.Ui.Start;
using Prefs;

namespace RingDuel.Game.Tests.Ui.MainScene;

/// <summary>The composed start menu, driven by taps.</summary>
public sealed class StartMenuTests
{
    [Fact]
    public void A_first_visit_offers_the_shown_hero_for_free_and_its_unlock_fixes_the_persons_queue_and_opens_the_track()
    {
        using var world = new StartMenuWorld();
        var menu = world.Menu<StartMenu>(MenuType.MAIN);

        Assert.Equal(UserColor.Red, world.Host.ProjectContainer.Resolve<IStartInputData>().UserColor);
        // With nothing staged, no hero is available or ready, which StateFor answers with UNLOCK
        // for the shown red hero.
        Assert.Equal(StartButtonState.UNLOCK, menu._startButton.ButtonState.Value);
        Assert.True(menu._progressButtonLockerImage!.SceneObject.ActiveSelf);
        Assert.Equal(ChoosePlayerMenuController.ShadedTint, menu._choosePlayerMenuController._selectorTint.Color);

        world.Tap(menu._startButton._startButton);

        Assert.Equal(new[] { UserColor.Red }, UserProgressInfo.AvailablePersons);
        // The first unlock puts its hero at the head of the queue; three distinct colours show
        // that the other heroes were queued as well.
        Assert.Equal(UserColor.Red, UserProgressInfo.PersonsProgressQueue[0]);
        Assert.Equal(3, UserProgressInfo.PersonsProgressQueue.Distinct().Count());
        Assert.Equal(StartButtonState.PLAY, menu._startButton.ButtonState.Value);
        Assert.False(menu._progressButtonLockerImage.SceneObject.ActiveSelf);
        // The button state changes with the tap, but the tint is checked only after seventy
        // frames, to give it time to move from shaded to available.
        world.Host.Step(70);
        Assert.Equal(ChoosePlayerMenuController.AvailableTint, menu._choosePlayerMenuController._selectorTint.Color);
        Assert.Empty(world.Errors);

        // The menus are made in the start canvas's safe area.
        Assert.Equal(CoreGameComponents.Common.CanvasHelper.SafeAreaName, menu.Transform.Parent!.SceneObject.Name);
        Assert.NotNull(menu.Transform.Parent.Parent!.SceneObject.GetComponent<CoreGameComponents.Common.CanvasHelper>());

        // The scene binds its own persons beside the project's, the same authored list.
        var persons = world.Scene.ResolveAll<PersonsContainer>();
        // ResolveAll gives two bindings with the project's second, and both must be the same
        // instance, or the menu and the project could disagree on the persons.
        Assert.Equal(2, persons.Count);
        Assert.Same(world.Host.ProjectContainer.Resolve<PersonsContainer>(), persons[1]);
        Assert.Same(persons[1], persons[0]);
    }

    [Fact]
    public void Two_heroes_ready_in_one_visit_are_both_really_unlocked_before_play_starts_the_match()
    {
        using var world = new StartMenuWorld(() =>
        {
            UserProgressInfo.AddAvailablePerson(UserColor.Red);
            UserProgressInfo.SetPersonsProgressQueue(UserColor.Red);
            UserProgressInfo.AddReadyToUnlockPerson(UserColor.Green);
            UserProgressInfo.AddReadyToUnlockPerson(UserColor.Blue);
        });
        var menu = world.Menu<StartMenu>(MenuType.MAIN);
        var chooser = menu._choosePlayerMenuController;

        // The carousel opens on the first hero made ready, and the locker of a locked one does nothing.
        Assert.Equal(UserColor.Green, world.Host.ProjectContainer.Resolve<IStartInputData>().UserColor);
        Assert.Equal(StartButtonState.UNLOCK, menu._startButton.ButtonState.Value);
        world.Tap(menu._startButton._startButton);
        // One step left of green is blue, which is ready too, so the button offers UNLOCK again
        // rather than PLAY.
        world.Tap(chooser._leftButton);
        Assert.Equal(UserColor.Blue, world.Host.ProjectContainer.Resolve<IStartInputData>().UserColor);
        world.Tap(menu._startButton._startButton);

        // Each unlock moves the hero from the ready list to the end of the available one, so the
        // order is that of the unlocks: red staged, then green, then blue.
        Assert.Equal(new[] { UserColor.Red, UserColor.Green, UserColor.Blue }, UserProgressInfo.AvailablePersons);
        Assert.Empty(UserProgressInfo.ReadyToUnlockPersons);
        Assert.Equal(StartButtonState.PLAY, menu._startButton.ButtonState.Value);

        world.Tap(menu._startButton._startButton);
        // A second tap right after PLAY must not disturb the start: the match scene still loads,
        // the choice stays blue and no error is logged.
        world.Tap(menu._startButton._startButton);
        Assert.True(world.Host.StepUntil(() => world.Host.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME) is { IsLoaded: true }, 900), "PLAY started no match");
        Assert.Equal(UserColor.Blue, world.Host.ProjectContainer.Resolve<IStartInputData>().UserColor);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_carousel_wraps_at_both_ends_and_shows_a_locked_hero_locked()
    {
        using var world = new StartMenuWorld(() =>
        {
            UserProgressInfo.AddAvailablePerson(UserColor.Red);
            UserProgressInfo.SetPersonsProgressQueue(UserColor.Red);
        });
        var chooser = world.Menu<StartMenu>(MenuType.MAIN)._choosePlayerMenuController;
        var input = world.Host.ProjectContainer.Resolve<IStartInputData>();

        // Red is the first hero and green the last, so left from red wraps to green and right from
        // green wraps back to red.
        world.Tap(chooser._leftButton);
        Assert.Equal(UserColor.Green, input.UserColor);
        Assert.True(chooser._lockedImage!.ActiveSelf);
        // The opponent's colour has to differ from the shown hero's, even for a hero who is only
        // being looked at.
        Assert.NotEqual(UserColor.Green, input.OpponentColor);
        // Green is neither available nor ready, so a tap on the locker must unlock nothing.
        world.Tap(chooser._lockerButton);
        Assert.DoesNotContain(UserColor.Green, UserProgressInfo.AvailablePersons);
        world.Tap(chooser._rightButton);
        Assert.Equal(UserColor.Red, input.UserColor);
        Assert.False(chooser._lockedImage.ActiveSelf);
        Assert.Equal(StartButtonState.PLAY, world.Menu<StartMenu>(MenuType.MAIN)._startButton.ButtonState.Value);
    }

    [Fact]
    public void The_track_list_closes_the_new_track_badge_and_the_chosen_track_is_kept()
    {
        using var world = new StartMenuWorld(() =>
        {
            UserProgressInfo.AddAvailablePerson(UserColor.Red);
            UserProgressInfo.AddAvailableTrack("bubble_pop");
        });
        // The event is saved with the menu already open and no frame is stepped before the badge
        // is checked, so the indicator must light up without waiting for one.
        world.Host.ProjectContainer.Resolve<IIndicatorsManager>().SaveEvent(IndicatorEventType.NEW_MUSIC_TRACK);
        var menu = world.Menu<StartMenu>(MenuType.MAIN);
        var badge = menu._musicButton.SceneObject.GetComponentInChildren<IndicatorComponent>()!;
        Assert.True(badge._indicatorImage!.SceneObject.ActiveSelf);

        world.Tap(menu._musicButton);
        var tracks = menu._chooseTrackMenuController;
        Assert.False(badge._indicatorImage.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Sunny Loop", "Night Drive", "Bubble Pop" }, tracks.TrackViews.Select(v => v.MusicTrackModel.Label));
        var bubble = tracks.TrackViews[2];
        world.Tap(bubble._playButton);
        Assert.Equal("Music/bubble_pop", world.Host.ProjectContainer.Resolve<SoundService>().CurrentMusic?.SoundID);
        world.Tap(bubble._selectButton);
        Assert.True(bubble._chosen!.ActiveSelf);
        Assert.Equal(1, tracks.TrackViews.Count(v => v._chosen!.ActiveSelf));
        // The preference holds the track's label, not its id: "Bubble Pop", where the available
        // track was added as "bubble_pop".
        Assert.Equal("Bubble Pop", CustomPlayerPrefs.GetString(PlayerPrefsConstants.SelectedMusicTrack, ""));
        world.Tap(tracks._backButton);
        Assert.False(tracks.SceneObject.ActiveSelf);

        // The back key closes the list as its button does, and then leaves the start menu as it is.
        world.Tap(menu._musicButton);
        Assert.True(tracks.SceneObject.ActiveSelf);
        world.Host.PressKey(Key.Escape);
        world.Host.Step();
        Assert.False(tracks.SceneObject.ActiveSelf);
        world.Host.PressKey(Key.Escape);
        world.Host.Step();
        Assert.Equal(MenuType.MAIN, world.Switch!.CurrentMenu);
        Assert.True(menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_track_that_names_no_track_falls_back_to_the_first_open_one_saved_at_once()
    {
        using var world = new StartMenuWorld(() => CustomPlayerPrefs.SetString(PlayerPrefsConstants.SelectedMusicTrack, "Gone Song"));
        var track = world.Host.ProjectContainer.Resolve<IStartInputData>().UserMusicTrack;

        Assert.Equal("Sunny Loop", track?.Label);
        // Reading prefs.json rather than the preferences in memory shows that the replacement was
        // written out, so a later start does not meet the missing name again.
        Assert.Contains("Sunny Loop", File.ReadAllText(Path.Combine(world.Host.DataFolder, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_popup_shows_the_volumes_passes_each_move_on_and_links_the_privacy_policy()
    {
        using var world = new StartMenuWorld(() => CustomPlayerPrefs.SetFloat(SoundService.DB_MUSIC_PROPERTY, 0.35f));
        var sounds = world.Host.ProjectContainer.Resolve<SoundService>();
        world.Tap(world.Menu<StartMenu>(MenuType.MAIN)._settingsButton);
        Assert.True(world.Host.StepUntil(() => world.Popups.ShowedItems.OfType<SettingsPopup>().Any(), 60));
        var popup = world.Popups.ShowedItems.OfType<SettingsPopup>().Single();
        world.Host.Step(30);

        // The slider works in percent and the volume in fractions, so the stored 0.35 shows as 35
        // and a move to 80 gives 0.8.
        Assert.Equal(35f, popup.musicSlider!.Value, 3);
        Assert.Equal(0.35f, sounds.MusicVolume.CurrentValue, 3);
        popup.musicSlider.Value = 80f;
        Assert.Equal(0.8f, sounds.MusicVolume.CurrentValue, 3);
        world.Tap(popup.privacyButton!);
        // The second tap must open the page again, so two equal addresses are recorded.
        world.Tap(popup.privacyButton!);
        Assert.Equal(new[] { StartMenuWorld.SiteUrl + "/privacy-policy", StartMenuWorld.SiteUrl + "/privacy-policy" }, world.Urls.Opened);
        Assert.False(popup.privacyNotice!.SceneObject.ActiveSelf);

        // Where no browser can be started, the popup says so and shows the address.
        world.Urls.CanOpen = false;
        world.Tap(popup.privacyButton!);
        Assert.True(popup.privacyNotice.SceneObject.ActiveInHierarchy);
        Assert.Contains(StartMenuWorld.SiteUrl + "/privacy-policy", popup.privacyNotice.Text, StringComparison.Ordinal);
        world.Tap(popup.backButton!);
        Assert.True(world.Host.StepUntil(() => popup.IsDestroyed, 60));
    }

    [Fact]
    public void A_person_list_item_shows_the_persons_head_and_locks_and_marks_as_asked()
    {
        using var world = new StartMenuWorld();
        var blue = world.Host.ProjectContainer.Resolve<PersonsContainer>().PersonModels.First(p => p.UserColor == UserColor.Blue);
        var holder = world.Scene.Resolve<IPlayerViewHolderFactory>().CreatePlayerViewHolder(blue);

        Assert.NotNull(holder.playerView._playerImage.Transform.Find("Head"));
        holder.Lock();
        holder.Choose(true);
        // Lock and Choose are independent: the locked item shows its lock and a disabled button,
        // and still carries the chosen mark.
        Assert.True(holder._lockRoot!.ActiveSelf);
        Assert.False(holder._button.IsEnabledButton);
        Assert.True(holder._chosen!.ActiveSelf);
    }
}
