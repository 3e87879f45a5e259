using RingDuel.Game.App.Configuration;

namespace ApplicationManagement;

/// <summary>
/// The start-up pattern: logs the player in, runs the flow the start mode chooses (a new account's first run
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

    public BootstrapStarterPattern(
        IApplicationPatternFactory applicationPatternFactory,
        IApplicationChoosePatternService applicationChoosePatternService,
        IApplicationContextHolder applicationContextHolder,
        IStartUpFailureService startUpFailureService,
        IStartUpLogin startUpLogin)
    {
        _applicationPatternFactory = applicationPatternFactory;
        _applicationChoosePatternService = applicationChoosePatternService;
        _applicationContextHolder = applicationContextHolder;
        _startUpFailureService = startUpFailureService;
        _startUpLogin = startUpLogin;
    }

    public override async Task AsyncUse()
    {
        var mode = _applicationContextHolder.ApplicationContext?.AppStartModeConfiguration.GameApplicationModeType;
        if (mode != GameApplicationModeType.PLAY_TEST)
        {
            while (!await TryStartUp())
            {
                await _startUpFailureService.OfferRetry(LifetimeToken);
                Log.Info("The player tries the start-up again");
            }
        }

        Complete();
        await base.AsyncUse();
    }

    // Patterns run once, so every try chooses a new one.
    private async Task<bool> TryStartUp()
    {
        try
        {
            await _startUpLogin.LogIn();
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
}
