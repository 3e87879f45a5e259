using RingDuel.Game.App.Configuration;

namespace ApplicationManagement;

/// <summary>The start-up pattern: runs the flow the start mode chooses, then completes.</summary>
public sealed class BootstrapStarterPattern : BaseStatePattern
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly IApplicationChoosePatternService _applicationChoosePatternService;
    private readonly IApplicationContextHolder _applicationContextHolder;

    public BootstrapStarterPattern(
        IApplicationPatternFactory applicationPatternFactory,
        IApplicationChoosePatternService applicationChoosePatternService,
        IApplicationContextHolder applicationContextHolder)
    {
        _applicationPatternFactory = applicationPatternFactory;
        _applicationChoosePatternService = applicationChoosePatternService;
        _applicationContextHolder = applicationContextHolder;
    }

    public override async Task AsyncUse()
    {
        var mode = _applicationContextHolder.ApplicationContext?.AppStartModeConfiguration.GameApplicationModeType;
        if (mode != GameApplicationModeType.PLAY_TEST)
        {
            var pattern = await _applicationChoosePatternService.FindEnterGamePatternByApplicationMode();
            if (pattern is not null)
            {
                try
                {
                    await pattern.AsyncUse();
                }
                catch (Exception exception) when (exception is not OperationCanceledException)
                {
                    // Start-up goes on, so the loading screen ends instead of covering a broken flow for ever.
                    Log.Error(exception, $"The start-up flow {pattern.GetType().Name} failed");
                }
            }
        }

        Complete();
        await base.AsyncUse();
    }
}
