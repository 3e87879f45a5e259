using LoadingMenu;
using RingDuel.Engine.Composition;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Hosting;

namespace ApplicationManagement;

/// <summary>
/// The start-up pattern: runs again a project initialize hook that failed as the game opened (and the loading
/// tasks the hooks after it queue), logs the player in, runs the flow the start mode chooses (a new account's first run
/// among them), then completes. A login or a flow that fails is logged and the player is offered a retry, which
/// logs in and chooses and runs the flow afresh, for as long as it takes; the loading screen stays up meanwhile.
/// </summary>
public sealed class BootstrapStarterPattern : BaseStatePattern
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly IApplicationChoosePatternService _applicationChoosePatternService;
    private readonly IApplicationContextHolder _applicationContextHolder;
    private readonly IStartUpFailureService _startUpFailureService;
    private readonly IStartUpLogin _startUpLogin;
    private readonly ProjectInitializeHooks _projectHooks;
    private readonly ILoadingMenuService _loadingMenuService;
    private bool _retried;
    private string? _failureReason;

    public BootstrapStarterPattern(
        IApplicationPatternFactory applicationPatternFactory,
        IApplicationChoosePatternService applicationChoosePatternService,
        IApplicationContextHolder applicationContextHolder,
        IStartUpFailureService startUpFailureService,
        IStartUpLogin startUpLogin,
        ProjectInitializeHooks projectHooks,
        ILoadingMenuService loadingMenuService)
    {
        _applicationPatternFactory = applicationPatternFactory;
        _applicationChoosePatternService = applicationChoosePatternService;
        _applicationContextHolder = applicationContextHolder;
        _startUpFailureService = startUpFailureService;
        _startUpLogin = startUpLogin;
        _projectHooks = projectHooks ?? throw new ArgumentNullException(nameof(projectHooks));
        _loadingMenuService = loadingMenuService ?? throw new ArgumentNullException(nameof(loadingMenuService));
    }

    public override async Task AsyncUse()
    {
        var mode = _applicationContextHolder.ApplicationContext?.AppStartModeConfiguration.GameApplicationModeType;
        if (mode != GameApplicationModeType.PLAY_TEST)
        {
            while (!await TryStartUp())
            {
                await _startUpFailureService.OfferRetry(_failureReason, LifetimeToken);
                Log.Info("The player tries the start-up again");
            }
        }

        Complete();
        await base.AsyncUse();
    }

    // Patterns run once, so every try chooses a new one.
    private async Task<bool> TryStartUp()
    {
        _failureReason = null;
        if (_projectHooks.Pending)
        {
            // The composition logged the hook's failure; the first try shows it, the retries run the hook again.
            if (!_retried)
            {
                _retried = true;
                Log.Warning("The game opened with a project initialize hook failed; the player is offered a retry");
                return false;
            }

            try
            {
                _projectHooks.RunPending();
            }
            catch (Exception exception)
            {
                Log.Error(exception, "A project initialize hook failed again; the player is offered a retry");
                return false;
            }

            // The version check and the privacy consent are among what those hooks queue: they come before the login.
            await _loadingMenuService.RunQueuedTasks();
        }

        try
        {
            await _startUpLogin.LogIn();
        }
        catch (EmbeddedServerStartException exception)
        {
            Log.Error(exception, "The game server did not start; the player is told why and offered a retry");
            _failureReason = ServerFailureText(exception.Reason);
            return false;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Error(exception, "The login failed; the player is offered a retry");
            return false;
        }

        var pattern = await _applicationChoosePatternService.FindEnterGamePatternByApplicationMode();
        if (pattern is null)
        {
            return true;
        }

        try
        {
            await pattern.AsyncUse();
            return true;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Error(exception, $"The start-up flow {pattern.GetType().Name} failed; the player is offered a retry");
            return false;
        }
    }

    /// <summary>The popup's words for a server that could not start.</summary>
    public static string ServerFailureText(string reason) => "The game's server could not start:\n" + reason + ".";
}
