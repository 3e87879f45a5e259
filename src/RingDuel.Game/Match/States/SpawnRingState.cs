/*
 * Opens a turn for the colour in the Game entity's userTurn, which must be set before this state
 * is entered. Enter starts StartTurn without waiting for it; StartTurn reports "turn_start",
 * points the round timer at the player, may trigger the banner and awaits the ring. It then shows
 * the boosters and enters AimGameState for a real player or BotThrowState for a bot. That change
 * of state calls Exit, which sets and starts the clock those two states listen to.
 */
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Aim;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Announcer;
using RingDuel.Game.Match.Boosters;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;
using Utils.Extensions;

namespace RingDuel.Game.Match.States;

/// <summary>
/// Starts a turn: "turn_start", the HUD's turn display, the turn banner and the turn's ring; then the player
/// aims or the bot plays, its ring deaf to the finger. Leaving it arms the turn clock.
/// </summary>
public sealed class SpawnRingState : IState, ILocker
{
    public const string TurnStartEvent = "turn_start";
    public const string YourTurnKey = "your_turn";
    public const string OpponentTurnKey = "opponent_turn";
    /// <summary>
    /// The same limit serves the player and the bot, as Exit does not look at whose turn it is.
    /// </summary>
    public const int TurnSeconds = 10;

    private IRingController _ringController = null!;
    private LazyResolve<IGameStateMachineService> _gameStateMachineService = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private IGameTimeService _gameTimeService = null!;
    private IRoundTimer _roundTimer = null!;
    private IBoostersController _boostersController = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IGameAnnounceTriggerService _gameAnnounceTriggerService = null!;
    private ITutorialService _tutorialService = null!;
    private ILog _log = null!;

    public void Construct(
        IRingController ringController,
        LazyResolve<IGameStateMachineService> gameStateMachineService,
        IECSContextHandler ecsContextHandler,
        IGameTimeService gameTimeService,
        IRoundTimer roundTimer,
        IBoostersController boostersController,
        IAnalyticsManager analyticsManager,
        IGameAnnounceTriggerService gameAnnounceTriggerService,
        ITutorialService tutorialService,
        ILog log)
    {
        _ringController = ringController;
        _gameStateMachineService = gameStateMachineService;
        _ecsContextHandler = ecsContextHandler;
        _gameTimeService = gameTimeService;
        _roundTimer = roundTimer;
        _boostersController = boostersController;
        _analyticsManager = analyticsManager;
        _gameAnnounceTriggerService = gameAnnounceTriggerService;
        _tutorialService = tutorialService;
        _log = log;
    }

    public void Enter() => StartTurn().Forget(_log);

    public void Exit()
    {
        // The clock is set on leaving and not on entering, so the time spent waiting for the ring
        // is not taken from the turn.
        _roundTimer.SetTime(TurnSeconds);
        _gameTimeService.Start();
    }

    private async Task StartTurn()
    {
        var game = MatchEntities.Game(_ecsContextHandler);
        var color = game.userTurn.Value;
        var player = MatchEntities.User(_ecsContextHandler, color);
        // The opponent is the colour that follows this one in the match's preset; User throws if
        // no player has it.
        var opponent = MatchEntities.Opponent(_ecsContextHandler, game, color);
        SendTurnStart(game, player, opponent);

        var isReal = player.isReal;
        _roundTimer.SetTurn(color, isReal);
        // The banner is shown in a normal match and in the BOOSTER tutorial; under other tutorials
        // the turn starts without it.
        if (!_tutorialService.IsTutorialActive || _tutorialService.ActiveTutorial == TutorialType.BOOSTER)
        {
            _gameAnnounceTriggerService.ForceTriggerAnnouncer(isReal ? YourTurnKey : OpponentTurnKey, color);
        }

        RingEntity? ring;
        try
        {
            // Nothing below runs until the spawn finishes. A cancelled spawn ends the method
            // quietly with no state entered, while another exception faults the task given to
            // Forget.
            ring = await _ringController.SpawnRing(color);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        _boostersController.Show(color, isReal);
        // The real player moves on before the null check below, because AimGameState does not take
        // the ring from here: it reads LastRing at time-out and accepts that there is none.
        if (isReal)
        {
            _gameStateMachineService.Value.Enter<AimGameState>();
            return;
        }

        if (ring is null)
        {
            // No ring: the match has ended or another spawn runs; the bot has nothing to throw.
            return;
        }

        // The bot's ring must not hear the player's finger: no slingshot, no throw and no placing it.
        RingControllers.Of<ViewInputController>(ring).HideForce();
        // Both controllers are silenced before BotThrowState is entered, so the finger is shut out
        // by the time the bot's turn begins. Each lookup throws if the ring has no ring model.
        RingControllers.Of<RingPositionController>(ring).HideForce();
        _gameStateMachineService.Value.Enter<BotThrowState>();
    }

    private void SendTurnStart(GameEntity game, UserEntity player, UserEntity opponent)
    {
        var (userPoints, botPoints) = MatchEntities.Points(player, opponent);
        var properties = MatchAnalytics.Start(game);
        properties["player_type"] = MatchEntities.PlayerType(player);
        properties["person_type"] = player.userColor.Value;
        // The turn now starting is counted in: a stored 4 is sent as 5 and an absent counter as 1.
        // "turn_end" and "missed_throw" send the stored counter as it stands, with 0 when it is
        // absent.
        properties["player_turn_number"] = player.hasTotalTurns ? player.totalTurns.Value + 1 : 1;
        properties["global_turn_number"] = game.hasTotalTurns ? game.totalTurns.Value + 1 : 1;
        properties["user_points"] = userPoints;
        properties["bot_points"] = botPoints;
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, TurnStartEvent, properties);
    }
}
