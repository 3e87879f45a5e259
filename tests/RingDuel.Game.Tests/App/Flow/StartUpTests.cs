/*
 * Checks what the application does from its first frame until the first playable scene: the order
 * of state entries, the choice of scene and the life of the loading screen. Most of the tests use
 * AppHost with chosen preferences and step a number of frames, then read the log and the loaded
 * scenes. The one that starts from the entry scene builds a GameHost directly and compares drawn
 * frames, because it checks that the screen stays the same while one scene takes over from
 * another.
 */
using System.Globalization;
using LoadingMenu;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Rendering;
using RingDuel.Game.Hosting;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using R3;
using RingDuel.Game.Ui;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Flow;

public sealed class StartUpTests
{
    /// <summary>
    /// This and the next are full type names as the state machine logs them, spelling included, so
    /// renaming or moving either state means changing them here.
    /// </summary>
    private const string Bootstrap = "RingDuel.Game.App.States.InitializationBootstrapAppState";
    private const string Loading = "RingDuel.Game.App.States.RealeseLoadingScreenPatternState";

    [Fact]
    public void State_machine_logs_the_bootstrap_entry_around_the_loading_state_entry()
    {
        using var app = new AppHost();
        app.Host.Step(3);

        var entries = app.Messages(LogLevel.Warning).Where(m => m.Contains("ENTER INTO", StringComparison.Ordinal)).ToList();
        // Four lines in nested order: the loading state is entered and finished inside the
        // bootstrap state's own entry, so bootstrap's FINISH comes last.
        Assert.Equal(4, entries.Count);
        // The time may be a whole number, a decimal or in exponent form, such as 0, 0.05 or 5E-05.
        Assert.Matches($@"^START ENTER INTO {Bootstrap}  TIME FROM STARTUP \d+(\.\d+)?(E-?\d+)?$", entries[0]);
        Assert.Matches($@"^START ENTER INTO {Loading}  TIME FROM STARTUP ", entries[1]);
        Assert.Matches($@"^FINISH ENTER INTO {Loading}  TIME FROM STARTUP ", entries[2]);
        Assert.Matches($@"^FINISH ENTER INTO {Bootstrap}  TIME FROM STARTUP ", entries[3]);
    }

    [Fact]
    public void First_run_enters_Game_behind_the_loading_screen_and_logs_its_progress_then_loaded()
    {
        using var app = new AppHost();
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.GAME_SCENE_NAME)));
        // Leaves two frames for the "Game Loaded" line to be logged after the scene counts as
        // loaded.
        app.Host.Step(2);

        Assert.DoesNotContain(SceneService.START_SCENE_NAME, app.LoadedScenes());
        var lines = app.Messages(LogLevel.Info);
        var progress = lines.FindIndex(l => l.StartsWith("Game progress:   ", StringComparison.Ordinal));
        var loaded = lines.IndexOf("Game Loaded");
        // FindIndex gives -1 when no line matches. That is checked first, since otherwise any
        // "Game Loaded" line would pass the order check that follows.
        Assert.True(progress >= 0, "no progress line");
        Assert.True(loaded > progress, "the loaded line comes after the progress lines");
        Assert.Equal("Game progress:   0", lines[progress]);
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// In DEFAULT mode the tutorials decide: passed gives the start menu, not passed gives Game.
    /// FIRST_TIME_RUNNING gives Game even when they are passed.
    /// </summary>
    [Theory]
    [InlineData(GameApplicationModeType.DEFAULT, true, SceneService.START_SCENE_NAME)]
    [InlineData(GameApplicationModeType.DEFAULT, false, SceneService.GAME_SCENE_NAME)]
    [InlineData(GameApplicationModeType.FIRST_TIME_RUNNING, true, SceneService.GAME_SCENE_NAME)]
    public void Start_mode_and_tutorial_state_choose_the_first_scene(GameApplicationModeType mode, bool tutorialsPassed, string expected)
    {
        using var app = new AppHost(a =>
        {
            a.SetStartMode(mode);
            if (tutorialsPassed)
            {
                a.PassAllTutorials();
            }
        });

        Assert.True(app.StepUntil(() => app.IsLoaded(expected)));
        // Ten more frames would let a wrongly requested second scene show up.
        app.Host.Step(10);
        // Bootstrap is taken out and put back in front, so its place in the list does not matter.
        // The expected scene must be the sole other one loaded.
        Assert.Equal(new[] { BootstrapScene.SceneName, expected }, app.LoadedScenes().Where(n => n != BootstrapScene.SceneName).Prepend(BootstrapScene.SceneName));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Passed_tutorials_load_the_start_menu_open_its_main_menu_and_hide_the_loading_screen()
    {
        using var app = new AppHost(a => a.PassAllTutorials());
        var shown = app.StepWatchingLoadingScreen(60);

        // IndexOf gives -1 if the screen was never drawn, which is outside the range and fails
        // too.
        Assert.InRange(shown.IndexOf(true), 0, 2); // from the frame "Bootstrap" is up
        Assert.False(shown[^1], "the loading screen is gone once the start menu has opened");
        Assert.True(app.IsLoaded(SceneService.START_SCENE_NAME));
        // Read after the start menu is loaded, as the menu service comes through a handle that may
        // not be pointed at anything earlier.
        var menus = app.Host.ProjectContainer.Resolve<LazyResolve<IMenuSwitchService>>().Value;
        Assert.Equal(MenuType.MAIN, menus.CurrentMenu);
        Assert.Contains(app.Messages(LogLevel.Info), m => m.StartsWith("Loading ", StringComparison.Ordinal) && m.EndsWith('%'));
    }

    [Fact]
    public void The_loading_screen_is_on_screen_from_the_first_frame_the_entry_scene_draws_to_the_real_one_and_looks_the_same()
    {
        // Starts from the entry scene, so the handover from its drawn screen to the loading
        // service's screen is part of the run.
        using var host = new GameHost(firstScene: EntryScene.SceneName);

        // The entry scene is up (and drawn) at the second frame; the first one draws while it loads.
        Assert.True(host.StepUntil(() => host.DrawList.Count > 0, 2));
        // Kept as text, so drawing later frames cannot change the picture being compared against.
        var still = Picture(host.DrawList);
        Assert.Contains(BootstrapScene.Title, host.DrawList.LabelTexts());

        // Through the frames Bootstrap composes the game in, until the loading service shows its own screen.
        Assert.True(host.StepUntil(() =>
        {
            // The check sits inside the condition so that it runs each time the condition is
            // tested; a single such frame without the title fails the test.
            Assert.Contains(BootstrapScene.Title, host.DrawList.LabelTexts());
            // The handover is over when the entry scene is no longer loaded and the service
            // reports its screen shown. TryResolve allows for frames in which the service cannot
            // be resolved yet.
            return host.Scenes.GetSceneByName(EntryScene.SceneName) is not { IsLoaded: true }
                && host.ProjectContainer.TryResolve<ILoadingMenuService>() is { IsLoadingScreenShown: true };
        }, 10));
        Assert.Equal(still, Picture(host.DrawList));
    }

    // What the loading screen looks like: every command in order with its place, size, colour and text.
    private static List<string> Picture(DrawList frame) =>
        frame.Commands.ToArray()
            .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Kind} {c.Position} {c.Size} {c.Color} {c.EndColor} {c.Text}"))
            .ToList();

    [Fact]
    public void Play_test_mode_loads_no_scene_and_the_loading_screen_still_ends()
    {
        using var app = new AppHost(a => a.SetStartMode(GameApplicationModeType.PLAY_TEST));
        var shown = app.StepWatchingLoadingScreen(30);

        // With no scene load to wait for, the loading screen must still be gone by the thirtieth
        // frame.
        Assert.False(shown[^1]);
        Assert.Equal(new[] { BootstrapScene.SceneName }, app.LoadedScenes());
        Assert.Empty(app.Errors);
    }
}
