/*
 * Checks moves between the start menu and the match, and how start-up copes with bad settings, on
 * the whole application run by AppHost. A test sets preferences before the start, steps until the
 * first scene is loaded, then sends a command through the service resolved from Bootstrap's
 * container. The results are read from the loaded scenes, the log and the project's lazy handles.
 * Commands must wait for that first scene, because Bootstrap's container has to exist by then.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Match.StateMachine;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Flow;

public sealed class NavigationTests
{
    [Theory]
    [InlineData(true, "FindOpponentScreenPatternState", true)]
    [InlineData(false, "RealeseLoadingScreenPatternState", false)]
    public void A_match_goes_behind_the_versus_screen_only_once_the_tutorials_are_passed(bool tutorialsPassed, string state, bool versusLoaded)
    {
        // The preference has to be stored before the start, since it decides whether the start
        // menu or Game is loaded first.
        using var app = new AppHost(a =>
        {
            if (tutorialsPassed)
            {
                a.PassAllTutorials();
            }
        });
        var firstScene = tutorialsPassed ? SceneService.START_SCENE_NAME : SceneService.GAME_SCENE_NAME;
        Assert.True(app.StepUntil(() => app.IsLoaded(firstScene)));
        var seenVersus = false;
        // Subscribed before the command, and kept as a flag, because the versus scene may be
        // loaded and unloaded again within the 90 frames stepped below.
        using var watch = app.Scenes.SceneLoaded.Subscribe(scene => seenVersus |= scene.Name == SceneService.FIND_OPPONENT_SCENE_NAME);
        // Start-up has already logged state entries of its own; the count lets the search below
        // skip them.
        var entriesBefore = app.Messages(LogLevel.Warning).Count;

        app.Bootstrap.Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();
        app.Host.Step(90);

        var entered = app.Messages(LogLevel.Warning).Skip(entriesBefore).First(m => m.StartsWith("START ENTER INTO", StringComparison.Ordinal));
        // The two spaces after the name end it, so a state whose name merely begins the same way
        // does not match.
        Assert.StartsWith($"START ENTER INTO RingDuel.Game.App.States.{state}  ", entered);
        Assert.Equal(versusLoaded, seenVersus);
        Assert.True(app.IsLoaded(SceneService.GAME_SCENE_NAME));
        Assert.DoesNotContain(SceneService.START_SCENE_NAME, app.LoadedScenes());
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Leaving_the_match_for_the_start_menu_drops_Game_and_its_handles_then_refuse_to_read()
    {
        using var app = new AppHost();
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.GAME_SCENE_NAME)));
        app.Host.Step(2);
        var handle = app.Host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>();
        // Reading the handle while Game is loaded proves that it worked, so the later exception
        // can be put down to the unload.
        Assert.NotNull(handle.Value);

        app.Bootstrap.Resolve<IApplicationCommandService>().GoToStartMenuWithDefaultPattern();
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME)));

        Assert.False(app.IsLoaded(SceneService.GAME_SCENE_NAME));
        // The handle must throw rather than give back the service of a scene that is gone. The
        // message has to say that it was dropped.
        var error = Assert.Throws<InvalidOperationException>(() => handle.Value);
        Assert.Contains("dropped", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Project_hooks_run_before_the_Bootstrap_hooks_that_start_the_application()
    {
        using var app = new AppHost();
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.GAME_SCENE_NAME)));

        // The tutorial queue was filled (project hook) before the start-up choice (Bootstrap's last hook): a first run plays.
        // The scene service was watching (project hook) when the start-up loaded "Game": the next load unloads it.
        // The project's context handle was pointed by Bootstrap's installer before any project hook could read it.
        var holder = app.Host.ProjectContainer.Resolve<LazyResolve<IApplicationContextHolder>>().Value;
        // A missing context would mean that the handle was pointed at a container before Bootstrap
        // had supplied one.
        Assert.NotNull(holder.ApplicationContext);
        app.Bootstrap.Resolve<IApplicationCommandService>().GoToStartMenuWithDefaultPattern();
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.START_SCENE_NAME)));
        // Game goes only if the scene service had noted it as the current main scene during
        // start-up.
        Assert.False(app.IsLoaded(SceneService.GAME_SCENE_NAME));
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Text that is not JSON and the valid JSON value null share one warning, since neither yields
    /// a start mode. An unknown configuration name takes its own path and falls back to "default".
    /// </summary>
    [Theory]
    [InlineData(Consts.START_MODE_CONFIG_NAME, "{not json", "The stored start mode \"start_mode_config\" is not readable")]
    [InlineData(Consts.START_MODE_CONFIG_NAME, "null", "The stored start mode \"start_mode_config\" is not readable")]
    [InlineData(Consts.APPLICATION_CONFIGURATION_KEY, "no-such-config", "No application configuration is named \"no-such-config\"; using \"default\"")]
    public void Unreadable_start_settings_fall_back_to_the_defaults_with_a_warning_and_start_up_goes_on(string key, string value, string warning)
    {
        using var app = new AppHost(a => a.SetString(key, value));
        // With no tutorials passed, the default start is a first run, so Game is the scene that
        // shows start-up went on.
        Assert.True(app.StepUntil(() => app.IsLoaded(SceneService.GAME_SCENE_NAME)));

        // Compared by its beginning, so details logged after the fixed text do not matter.
        Assert.Contains(app.Messages(LogLevel.Warning), m => m.StartsWith(warning, StringComparison.Ordinal));
        Assert.Empty(app.Errors);
    }
}
