/*
 * Turns the start mode held in the application context into an initialised pattern, which the
 * caller then runs. In DEFAULT mode IsFirstTimeRunningApplication picks between the two flows; in
 * FIRST_TIME_RUNNING mode FirstTime switches the resolver before it creates the pattern. A context
 * must have been pushed before the first call, or the lookup throws.
 */
using ApplicationException = RingDuel.Game.App.Configuration.ApplicationException;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Tutorial;

namespace ApplicationManagement;

/// <summary>Chooses the start-up flow: a first match while tutorials remain, else the start menu.</summary>
public sealed class ApplicationChoosePatternService : IApplicationChoosePatternService
{
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly IApplicationContextHolder _applicationContextHolder;
    private readonly IApplicationModeResolver _applicationModeResolver;
    private readonly ITutorialService _tutorialService;

    public ApplicationChoosePatternService(
        IApplicationPatternFactory applicationPatternFactory,
        IApplicationContextHolder applicationContextHolder,
        IApplicationModeResolver applicationModeResolver,
        ITutorialService tutorialService)
    {
        _applicationPatternFactory = applicationPatternFactory;
        _applicationContextHolder = applicationContextHolder;
        _applicationModeResolver = applicationModeResolver;
        _tutorialService = tutorialService;
    }

    public Task<IApplicationStatePattern?> FindEnterGamePatternByApplicationMode()
    {
        var context = _applicationContextHolder.ApplicationContext
            ?? throw new ApplicationException("No application context has been pushed");
        // A mode not listed here gives null, which BootstrapStarterPattern treats as a successful
        // start-up with no flow to run.
        IApplicationStatePattern? pattern = context.AppStartModeConfiguration.GameApplicationModeType switch
        {
            GameApplicationModeType.DEFAULT => IsFirstTimeRunningApplication()
                ? _applicationPatternFactory.CreatePattern<FirstTimeStatePattern>()
                : _applicationPatternFactory.CreatePattern<DefaultStartingPattern>(),
            GameApplicationModeType.FIRST_TIME_RUNNING => FirstTime(),
            _ => null,
        };
        return Task.FromResult(pattern);
    }

    /// <summary>
    /// Either sign is enough: with the resolver in DEFAULT but the tutorials unfinished, this is
    /// still true and the player gets the first match.
    /// </summary>
    public bool IsFirstTimeRunningApplication() =>
        _applicationModeResolver.CurrentGameApplicationType == GameApplicationModeType.FIRST_TIME_RUNNING
        || !_tutorialService.IsTutorialsPassed;

    private FirstTimeStatePattern FirstTime()
    {
        // FirstTimeStatePattern sets the default mode back only after its steps succeed, so a
        // failed try leaves this mode in place for the retry.
        _applicationModeResolver.SetupFirstTimePlayingMode();
        return _applicationPatternFactory.CreatePattern<FirstTimeStatePattern>();
    }
}
