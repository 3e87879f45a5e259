/*
 * Drives start-up into failure at different points (login, chosen flow, project hook, match scene)
 * and checks that the error popup appears while the loading screen stays up, and that its retry
 * button starts another attempt. The first two tests put scripted parts into a UI world or hold
 * the loading screen open by hand; the last two start a whole game host and inject the failure
 * through its container overrides. The scripted failures count their own calls and stop failing
 * after a set number, so the attempts can be compared with the popups seen.
 */
using ApplicationManagement;
using LoadingMenu;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Tutorial;
using RingDuel.Game.Tests.App.Flow;
using RingDuel.Game.Tests.Ui;
using RingDuel.Game.Ui.Popups;

namespace RingDuel.Game.Tests.App.ApplicationManagement;

/// <summary>The start-up pattern over the real popup queue and loading screen, with start-up flows that fail on purpose.</summary>
public sealed class StartUpRetryTests
{
    [Theory]
    [InlineData("flow", "The start-up flow Failing failed")]
    [InlineData("login", "The login failed")]
    public void A_failed_start_up_holds_the_loading_screen_at_the_error_popup_and_each_retry_runs_a_new_start_up(string failing, string logged)
    {
        using var world = new UiWorld();
        // Only the named source fails, and it fails twice. With "flow" every login succeeds and
        // the third chosen flow completes; with "login" no flow is chosen until the third login
        // succeeds.
        var flows = new ScriptedFlows(world.Container, failures: failing == "flow" ? 2 : 0);
        var login = new ScriptedLogin(failures: failing == "login" ? 2 : 0);
        var loading = world.Container.Resolve<ILoadingMenuService>();
        var pattern = new BootstrapStarterPattern(
            new ApplicationPatternFactory(world.Container),
            flows,
            new ApplicationContextHolder(),
            new StartUpFailureService(world.Gui, world.Container, world.Container.Resolve<FrameTasks>()),
            login,
            world.Container.Resolve<ProjectInitializeHooks>(),
            loading);
        pattern.Construct(world.Container.Resolve<FrameTasks>(), world.Container.Resolve<Lifetime>(), world.Container.Resolve<ILog>());
        // The loading screen is tied to the task of the whole start-up pattern, so it can only
        // close once a retry has succeeded and AsyncUse has ended.
        loading.ShowLoadingScreenAndWhileTaskDoing(new LoadingTask(pattern.AsyncUse));

        var popups = new List<StartUpFailedPopup>();
        for (var failure = 1; failure <= 2; failure++)
        {
            Assert.True(world.Host.StepUntil(() => ShownPopup(world) is { Order: StartUpFailureService.PopupOrder }, 60), $"no error popup after failure {failure}");
            var popup = ShownPopup(world)!;
            popups.Add(popup);
            // Sixty more frames without a click give an unasked retry time to happen; it would
            // show in the counts below.
            world.Host.Step(60);

            // A failed login chooses no flow: the flow comes only after a login.
            Assert.Equal(failing == "flow" ? failure : 0, flows.Chosen);
            // Each attempt logs in again, also when it was the flow that failed, so the number of
            // tries equals the number of failures in both cases.
            Assert.Equal(failure, login.Tries);
            Assert.False(pattern.IsComplete);
            Assert.True(loading.IsLoadingScreenShown);
            Assert.Equal(failure, world.Errors.Count(e => e.Contains(logged, StringComparison.Ordinal)));

            popup._retryButton!.Click();
            // The second click on the same popup must not start another attempt. If it did, the
            // login tries would run ahead of the failure number in the next round, or end above 3.
            popup._retryButton.Click();
            Assert.True(world.Host.StepUntil(() => popup.IsDestroyed, 60));
        }

        Assert.True(world.Host.StepUntil(() => !loading.IsLoadingScreenShown, 60));
        // Two failing flows and the good one make 3; with a failing login only the third attempt
        // gets as far as choosing, which makes 1.
        Assert.Equal(failing == "flow" ? 3 : 1, flows.Chosen);
        Assert.Equal(3, login.Tries);
        Assert.True(pattern.IsComplete);
        Assert.NotSame(popups[0], popups[1]);
        Assert.Empty(world.Popups.ShowedItems);
    }

    [Fact]
    public void The_error_popup_of_the_start_up_composition_is_drawn_over_the_loading_screen()
    {
        using var app = new AppHost(a => a.SetStartMode(GameApplicationModeType.PLAY_TEST));
        Assert.True(app.StepUntil(() => app.IsLoaded(BootstrapScene.SceneName) && !app.LoadingScreenShown));
        // Keeps the loading task pending, so the loading screen cannot close while the draw order
        // is examined.
        var held = new TaskCompletionSource();
        app.Host.ProjectContainer.Resolve<ILoadingMenuService>().ShowLoadingScreenAndWhileTaskDoing(new LoadingTask(() => held.Task));

        // Not awaited, because the offer stays open until the player answers; the test never
        // clicks, so it must still be pending at the end.
        var offer = app.Bootstrap.Resolve<IStartUpFailureService>().OfferRetry(null, CancellationToken.None);
        app.Host.Step(30);

        var drawn = app.Host.DrawList;
        Assert.True(app.LoadingScreenShown);
        // The draw list is in drawing order, so the label with the higher index is painted later
        // and lies on top.
        Assert.True(drawn.IndexOfLabel(PopupTemplates.StartUpFailedHeader) > drawn.IndexOfLabel(LoadingScreen.Title));
        Assert.True(drawn.ContainsLabel(PopupTemplates.RetryCaption));
        Assert.False(offer.IsCompleted);
        held.SetResult();
    }

    [Fact]
    public void A_project_initialize_hook_that_throws_shows_the_error_popup_and_each_retry_runs_it_again_until_the_game_opens()
    {
        var hook = new FailingHook(failures: 2);
        // The host is created without being started, so that the preferences below are in place
        // before start-up reads them.
        using var host = new GameHost(start: false, overrides: (name, c) =>
        {
            // The override is called with a container's name, and this check puts the hook into
            // the project container alone.
            if (name == ProjectContext.ContainerName)
            {
                c.Bind<IInitializable>().FromInstance(hook);
            }
        });
        // Stores a JSON array of quoted names covering each TutorialType, which marks all
        // tutorials as passed. Start-up then leads to the start menu scene, not to a first match
        // as in the test below.
        host.Runtime.Preferences.SetString(TutorialPassInfo.PassedTutorialsKey, "[" + string.Join(",", Enum.GetNames<TutorialType>().Select(n => $"\"{n}\"")) + "]");
        host.Runtime.Start();
        // The container may not offer the GUI manager yet during the first frames; that counts as
        // no popup rather than as an error. Destroyed popups are left out, so a second round
        // cannot pick up the popup of the first.
        IEnumerable<StartUpFailedPopup> Shown() =>
            host.ProjectContainer.TryResolve<IGuiManager>()?.Popups.ShowedItems.OfType<StartUpFailedPopup>().Where(p => !p.IsDestroyed) ?? [];

        for (var failure = 1; failure <= 2; failure++)
        {
            StartUpFailedPopup? popup = null;
            // The condition assigns the popup while it searches, so once the wait succeeds the
            // variable holds the popup that ended it.
            Assert.True(host.StepUntil(() => (popup = Shown().FirstOrDefault()) is not null, 300), $"no error popup after failure {failure}");
            Assert.Equal(failure, hook.Tries);
            Assert.True(host.ProjectContainer.Resolve<ILoadingMenuService>().IsLoadingScreenShown);
            host.Step(30);
            popup!._retryButton!.Click();
            Assert.True(host.StepUntil(() => popup.IsDestroyed, 60));
        }

        Assert.True(host.StepUntil(() => host.Scenes.GetSceneByName(SceneService.START_SCENE_NAME) is { IsLoaded: true }, 600));
        // Two failing runs and one good one: each retry runs the hook once more, and a hook that
        // has succeeded is not run again.
        Assert.Equal(3, hook.Tries);
        Assert.True(host.LogLines.Contains("A project initialize hook failed", LogLevel.Error));
    }

    [Fact]
    public void A_first_match_whose_scene_fails_to_load_shows_the_error_popup_at_once_and_the_retry_plays_it()
    {
        // The number of match scene compositions still to break; the override closure counts it
        // down across retries.
        var breaks = 1;
        using var host = new GameHost(start: false, overrides: (name, c) =>
        {
            // The name is tested first, so other containers do not use up the count. The first
            // match composition sees 1 > 0 and throws; the retry sees 0 and goes through.
            if (name == SceneService.GAME_SCENE_NAME && breaks-- > 0)
            {
                throw new IOException("the match's content said no");
            }
        });
        host.Runtime.Start();
        StartUpFailedPopup? popup = null;

        // Well inside the match's 30 s time-out: the failed load is the flow's failure.
        Assert.True(
            host.StepUntil(() => (popup = host.ProjectContainer.TryResolve<IGuiManager>()?.Popups.ShowedItems.OfType<StartUpFailedPopup>().FirstOrDefault()) is not null, 120),
            "no error popup");
        Assert.True(host.LogLines.Contains("The start-up flow FirstTimeStatePattern failed", LogLevel.Error));
        Assert.True(host.ProjectContainer.Resolve<ILoadingMenuService>().IsLoadingScreenShown);

        host.Step(30);
        popup!._retryButton!.Click();
        // The screen closes only when the flow has ended, so the match scene must already be
        // loaded at this point.
        Assert.True(host.StepUntil(() => !host.ProjectContainer.Resolve<ILoadingMenuService>().IsLoadingScreenShown, 600));
        Assert.True(host.Scenes.GetSceneByName(SceneService.GAME_SCENE_NAME) is { IsLoaded: true });
    }

    /// <summary>
    /// Skips destroyed popups, so after a retry the next round waits for a new popup instead of
    /// finding the old one.
    /// </summary>
    private static StartUpFailedPopup? ShownPopup(UiWorld world) =>
        world.Popups.ShowedItems.OfType<StartUpFailedPopup>().FirstOrDefault(p => !p.IsDestroyed);

    /// <summary>Chooses a failing start-up flow the first few times, then one that completes.</summary>
    private sealed class ScriptedFlows : IApplicationChoosePatternService
    {
        private readonly DiContainer _container;
        private readonly int _failures;

        public ScriptedFlows(DiContainer container, int failures)
        {
            _container = container;
            _failures = failures;
        }

        public int Chosen { get; private set; }

        public Task<IApplicationStatePattern?> FindEnterGamePatternByApplicationMode()
        {
            // Counted before the comparison: with two failures, calls 1 and 2 get a failing flow
            // and call 3 a completing one.
            Chosen++;
            var factory = new ApplicationPatternFactory(_container);
            IApplicationStatePattern pattern = Chosen <= _failures ? factory.CreatePattern<Failing>() : factory.CreatePattern<Succeeding>();
            return Task.FromResult<IApplicationStatePattern?>(pattern);
        }
    }

    /// <summary>A login that fails its first tries.</summary>
    private sealed class ScriptedLogin(int failures) : IStartUpLogin
    {
        public int Tries { get; private set; }

        /// <summary>
        /// Counts first, then compares, so two failures mean that tries 1 and 2 fail. The failure
        /// comes back as a faulted task, not as an exception thrown by the call itself.
        /// </summary>
        public Task LogIn() => ++Tries <= failures ? Task.FromException(new LoginFailedException()) : Task.CompletedTask;
    }

    private sealed class Failing : BaseStatePattern
    {
        public override async Task AsyncUse()
        {
            await Tasks.NextFrame();
            throw new InvalidOperationException("the start menu never came");
        }
    }

    private sealed class Succeeding : BaseStatePattern
    {
        public override async Task AsyncUse()
        {
            Complete();
            await base.AsyncUse();
        }
    }

    /// <summary>A project initialize hook that throws its first tries.</summary>
    private sealed class FailingHook(int failures) : IInitializable
    {
        public int Tries { get; private set; }

        /// <summary>
        /// Unlike the scripted login, this throws straight out of the call, since the hook is
        /// synchronous and has no task to carry the failure.
        /// </summary>
        public void Initialize()
        {
            if (++Tries <= failures)
            {
                throw new IOException("the disk said no");
            }
        }
    }
}
