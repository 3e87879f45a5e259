/*
 * Runs the player's aiming turn between Enter, which subscribes to the round clock and starts the
 * control panel, and Exit, which undoes both. When the clock runs out, OnTimeOut first tries to
 * throw the pull still held, through the ring's own RingThrowController. If that gives false, it
 * counts a zero turn, sends "missed_throw" and enters NextRoundGameState. Construct has to run
 * before Enter, because the services start out as null.
 */
using R3;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Board.Throw;
using RingDuel.Game.Board.Touch;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.StateMachine;
using Utils.Extensions;

namespace RingDuel.Game.Match.States;

/// <summary>
/// The player aims; at the turn's time-out a pull still held is thrown, and without one the turn is lost.
/// </summary>
public sealed class AimGameState : IState, ILocker
{
    public const string MissedThrowEvent = "missed_throw";

    private IGameTimeService _gameTimeService = null!;
    private LazyResolve<IGameStateMachineService> _gameStateMachineService = null!;
    private IRingController _ringController = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private RingControlPanelController _controlPanel = null!;
    private CompositeDisposable? _compositeDisposable;

    public void Construct(
        IGameTimeService gameTimeService,
        LazyResolve<IGameStateMachineService> gameStateMachineService,
        IRingController ringController,
        IAnalyticsManager analyticsManager,
        IECSContextHandler ecsContextHandler,
        RingControlPanelController controlPanel)
    {
        _gameTimeService = gameTimeService;
        _gameStateMachineService = gameStateMachineService;
        _ringController = ringController;
        _analyticsManager = analyticsManager;
        _ecsContextHandler = ecsContextHandler;
        _controlPanel = controlPanel;
    }

    public void Enter()
    {
        // Made anew on each entry: a CompositeDisposable that Exit has disposed would dispose a
        // new subscription the moment it is added.
        _compositeDisposable = new CompositeDisposable();
        _gameTimeService.OnRoundTimeFinished.SubscribeOnce(_ => OnTimeOut()).AddTo(_compositeDisposable);

        // The panel glows under the finger only while the player may aim.
        _controlPanel.StartControlPanel();
    }

    public void Exit()
    {
        // A turn that ends with a throw must take its time-out subscription along, or a later
        // turn's clock would still run OnTimeOut.
        _compositeDisposable?.Dispose();
        _controlPanel.HideEffectForce();
    }

    private void OnTimeOut()
    {
        // With no last ring, or one that is not enabled, this is false without a controller being
        // looked up. When it is true the turn counts as played, so no zero turn is added and no
        // state is entered here.
        if (ForceThrow())
        {
            return;
        }

        var game = MatchEntities.Game(_ecsContextHandler);
        var player = MatchEntities.User(_ecsContextHandler, game.userTurn.Value);
        // The component may be absent, so a first lost turn writes 1 and the next one 2.
        player.ReplaceZeroTurns(player.hasZeroTurns ? player.zeroTurns.Value + 1 : 1);

        var properties = MatchAnalytics.Start(game);
        properties["player_type"] = MatchEntities.PlayerType(player);
        properties["person_type"] = player.userColor.Value;
        properties["player_turn_number"] = player.hasTotalTurns ? player.totalTurns.Value : 0;
        properties["global_turn_number"] = game.hasTotalTurns ? game.totalTurns.Value : 0;
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, MissedThrowEvent, properties);

        _gameStateMachineService.Value.Enter<NextRoundGameState>();
    }

    /// <summary>Throws the ring along a pull still in progress; false when there is none to throw.</summary>
    private bool ForceThrow() =>
        _ringController.LastRing is { IsEnabled: true } ring && RingControllers.Of<RingThrowController>(ring).ForceThrow();
}
