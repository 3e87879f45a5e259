/*
 * Gives callers one method per move of the application and turns each into an entry of the state
 * machine. The entry point passes its configuration as the payload; the other moves go through the
 * private Enter, which gets a pattern from the factory and passes that. The state stands for how
 * the move is presented and the pattern for the work, as when FindOpponentScreenPatternState runs
 * its pattern's AsyncUse behind the versus screen.
 */
using ApplicationManagement;
using ApplicationManagement.Patterns;
using RingDuel.Game.App.Configuration;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.App.States;

/// <summary>Pairs each move of the application with its state and pattern.</summary>
public sealed class ApplicationCommandService : IApplicationCommandService
{
    private readonly IApplicationStateMachine _applicationStateMachine;
    private readonly IApplicationPatternFactory _applicationPatternFactory;
    private readonly ITutorialService _tutorialService;

    public ApplicationCommandService(
        IApplicationStateMachine applicationStateMachine,
        IApplicationPatternFactory applicationPatternFactory,
        ITutorialService tutorialService)
    {
        _applicationStateMachine = applicationStateMachine;
        _applicationPatternFactory = applicationPatternFactory;
        _tutorialService = tutorialService;
    }

    public void StartApplicationEntryPoint(IApplicationConfiguration? applicationConfiguration) =>
        _applicationStateMachine.Enter<InitializationBootstrapAppState, IApplicationConfiguration?>(applicationConfiguration);

    public void StartSinglePlayGameWithDefaultPattern()
    {
        // Read at each call, so the first start after the tutorials are passed already takes the
        // versus screen; both branches run the same pattern.
        if (_tutorialService.IsTutorialsPassed)
        {
            StartSinglePlayGameWithFindOpponentPattern();
        }
        else
        {
            StartSinglePlayGameWithSimpleLoading();
        }
    }

    public void StartSinglePlayGameWithSimpleLoading() => Enter<RealeseLoadingScreenPatternState, StartSinglePlayGamePattern>();

    public void StartSinglePlayGameWithFindOpponentPattern() => Enter<FindOpponentScreenPatternState, StartSinglePlayGamePattern>();

    public void GoToStartMenuWithDefaultPattern() => Enter<RealeseLoadingScreenPatternState, LoadStartMenuScenePattern>();

    public void GoToProgressWithDefaultPattern() => Enter<RealeseLoadingScreenPatternState, LoadProgressPattern>();

    private void Enter<TState, TPattern>()
        where TState : class, IAppState
        where TPattern : BaseStatePattern
    {
        // Created before the machine is entered, so if the factory throws, the current state has
        // not been exited.
        var pattern = _applicationPatternFactory.CreatePattern<TPattern>();
        _applicationStateMachine.Enter<TState, TPattern>(pattern);
    }
}
