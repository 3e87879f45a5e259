/*
 * Turns an optional configuration payload into a pushed application context. Enter does its work
 * in one synchronous pass: it picks the configuration, creates the context from it, applies it,
 * pushes the context and passes a newly created pattern to the state machine. Between entries the
 * state holds only its injected services, and Exit is empty.
 */
using ApplicationManagement;
using RingDuel.Game.App.Configuration;

namespace RingDuel.Game.App.States;

/// <summary>Builds and pushes a new application context, then starts the start-up pattern under the loading screen.</summary>
public sealed class InitializationBootstrapAppState : IAppState
{
    private readonly IApplicationConfigProvider _applicationConfigProvider;
    private readonly IApplicationContextFactory _applicationContextFactory;
    private readonly IContextStarter _contextStarter;
    private readonly IApplicationStateMachine _applicationStateMachine;
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly IApplicationConfiguratorService _applicationConfiguratorService;

    public InitializationBootstrapAppState(
        IApplicationConfigProvider applicationConfigProvider,
        IApplicationContextFactory applicationContextFactory,
        IContextStarter contextStarter,
        IApplicationStateMachine applicationStateMachine,
        IApplicationPatternFactory applicationPatternFactory,
        IApplicationConfiguratorService applicationConfiguratorService)
    {
        _applicationConfigProvider = applicationConfigProvider;
        _applicationContextFactory = applicationContextFactory;
        _contextStarter = contextStarter;
        _applicationStateMachine = applicationStateMachine;
        _applicationPatternFactory = applicationPatternFactory;
        _applicationConfiguratorService = applicationConfiguratorService;
    }

    public void Enter<TPayload>(TPayload applicationPayload)
    {
        // A null payload selects the prepared configuration. TPayload is unconstrained, so the
        // cast goes through object; a payload that is not an IApplicationConfiguration throws
        // InvalidCastException before any context is created.
        var configuration = applicationPayload is null
            ? _applicationConfigProvider.FindPreparedConfiguration()
            : (IApplicationConfiguration)(object)applicationPayload;
        var context = _applicationContextFactory.CreateApplicationContext(configuration);
        _applicationConfiguratorService.Configure(configuration);
        _contextStarter.PushContext<IApplicationContext>(context);
        var pattern = _applicationPatternFactory.CreatePattern<BootstrapStarterPattern>();
        // The pattern travels as the payload: the next state accepts only a BaseStatePattern,
        // awaits its AsyncUse and throws for anything else.
        _applicationStateMachine.Enter<RealeseLoadingScreenPatternState, BootstrapStarterPattern>(pattern);
    }

    public void Exit()
    {
    }
}
