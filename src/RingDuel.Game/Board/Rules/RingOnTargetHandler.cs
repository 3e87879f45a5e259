/*
 * Carries out what a landed ring does to a disc, on one of two paths. On the same colour the
 * multiplier and reward points go up, a delay runs and the next round is entered from here. On the
 * other colour the disc's animation gets a callback, AfterTurn, which recolours the disc and
 * raises the board's check flag; CheckToBurnTargetsSystem then decides how the turn goes on. Both
 * public methods return before the turn is over, so callers must not expect the next state on
 * return.
 */
using System.Globalization;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Board.Rules;

/// <summary>
/// Multiplies or turns the disc a ring landed on. Keeps no state: everything lives on the entities. A failure
/// while handling a landing is logged and the match goes on to its next round, so a turn never hangs in the
/// stop-time state.
/// </summary>
public sealed class RingOnTargetHandler : IRingOnTargetHandler
{
    public const string DoubleDiscPointsEvent = "double_disc_points";
    public const string DiscTurnEvent = "disc_turn";
    public const int NextRoundDelayMs = 1000;

    private readonly IGameStateMachineService _gameStateMachineService;
    private readonly IECSContextHandler _ecsContextHandler;
    private readonly ITargetVFXFactory _targetVFXFactory;
    private readonly IAnalyticsManager _analyticsManager;
    private readonly FrameTasks _frameTasks;
    private readonly Lifetime _lifetime;
    private readonly ILog _log;

    public RingOnTargetHandler(
        IGameStateMachineService gameStateMachineService,
        IECSContextHandler ecsContextHandler,
        ITargetVFXFactory targetVFXFactory,
        IAnalyticsManager analyticsManager,
        FrameTasks frameTasks,
        Lifetime lifetime,
        ILog log)
    {
        _gameStateMachineService = gameStateMachineService;
        _ecsContextHandler = ecsContextHandler;
        _targetVFXFactory = targetVFXFactory;
        _analyticsManager = analyticsManager;
        _frameTasks = frameTasks;
        _lifetime = lifetime;
        _log = log;
    }

    public void RingOnSameColor(GameEntity gameEntity, UserEntity userTurnEntity, HoleEntity holeEntity) =>
        SameColor(gameEntity, userTurnEntity, holeEntity).Forget(_log);

    public void RingOnOppositeColor(GameEntity gameEntity, UserEntity userTurnEntity, HoleEntity holeEntity)
    {
        var nextColor = userTurnEntity.userColor.Value;
        try
        {
            // Built before the animation starts because it is the only way on to the burn check:
            // an animation controller has to call it once the disc has turned.
            var afterTurn = () => AfterTurn(gameEntity, holeEntity, nextColor);
            SendAnalyticsData(DiscTurnEvent, gameEntity, userTurnEntity, holeEntity);
            if (holeEntity.hasHoleAnimationController)
            {
                holeEntity.holeAnimationController.Value.Turn(nextColor, afterTurn);
            }
            else
            {
                // Nothing to animate: the disc turns at once.
                afterTurn();
            }
        }
        catch (Exception e)
        {
            // Reached when the event or the start of the animation throws. Errors inside the
            // callback are caught in AfterTurn itself, so an immediate turn does not enter the
            // next round twice.
            FailTurn(e, holeEntity);
        }
    }

    private async Task SameColor(GameEntity gameEntity, UserEntity userTurnEntity, HoleEntity holeEntity)
    {
        try
        {
            _targetVFXFactory.CreateHitTargetVFX(holeEntity.holeView.Value);
            MultiplyPoints(holeEntity);
            // A hit on the thrower's own colour burns nothing, so it counts as a burnless turn,
            // just like a turned disc that completes no run.
            userTurnEntity.ReplaceZeroTurns(userTurnEntity.zeroTurns.Value + 1);
            SendAnalyticsData(DoubleDiscPointsEvent, gameEntity, userTurnEntity, holeEntity);
            // Leaves time to see the new multiplier; if a step above throws, this wait is skipped
            // and the next round comes at once.
            await _frameTasks.Delay(NextRoundDelayMs, _lifetime.Token);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            _log.Error(e, $"Raising the multiplier of the disc {DiscIndex(holeEntity)} failed; the match goes on to its next round");
        }

        _gameStateMachineService.Enter<NextRoundGameState>();
    }

    private void MultiplyPoints(HoleEntity holeEntity)
    {
        // Points grow from the starting value, not from the last one: a disc of 10 with multiplier
        // 1 goes to 20, then 30, then 40.
        var multiplier = holeEntity.multiplier.Value + 1;
        var startPoints = holeEntity.startRewardPoints.Value;
        holeEntity.ReplaceMultiplier(multiplier);
        holeEntity.ReplaceRewardPoints(startPoints * multiplier);

        var view = holeEntity.holeView.Value;
        view.Multiplier = multiplier;
        // The doubling effect belongs to the step from 1 to 2 only; later hits just show the
        // higher number.
        if (multiplier == 2)
        {
            _targetVFXFactory.CreateTargetsDoubledPointsVFX(view);
        }

        view.ShowMultiplier(true, 0f);
        holeEntity.outerBorder.Value.Reactivate();
    }

    private void AfterTurn(GameEntity gameEntity, HoleEntity holeEntity, UserColor nextColor)
    {
        // An animated turn calls this after RingOnOppositeColor has returned, when that method's
        // catch can no longer help, so failures are handled here.
        try
        {
            // The colour must change before the check is requested, since the burn check takes
            // both the run colour and the thrower from the disc.
            holeEntity.RemoveColor();
            holeEntity.AddColor(nextColor);
            holeEntity.outerBorder.Value.Reactivate();

            var board = _ecsContextHandler.Context.arenaPattern.GetEntityWithArenaPatternView(gameEntity.arenaPatternView.Value)
                ?? throw new InvalidOperationException("the match has no board for its board view");
            // The disc is set before the flag because CheckToBurnTargetsSystem accepts a board
            // only when it has both.
            board.ReplaceTargetToCheck(holeEntity);
            board.isCheckBurn = true;
        }
        catch (Exception e)
        {
            FailTurn(e, holeEntity);
        }
    }

    private void FailTurn(Exception e, HoleEntity holeEntity)
    {
        _log.Error(e, $"Turning the disc {DiscIndex(holeEntity)} failed; the match goes on to its next round");
        // Without this the turn would have no way on, as the burn check that normally continues it
        // may not have been requested.
        _gameStateMachineService.Enter<NextRoundGameState>();
    }

    private void SendAnalyticsData(string key, GameEntity gameEntity, UserEntity userEntity, HoleEntity holeEntity)
    {
        var properties = new Dictionary<string, object>
        {
            ["session_id"] = gameEntity.sessionNumber.Value,
            ["game_id"] = gameEntity.gameNumber.Value,
            ["game_session_number"] = gameEntity.gameSessionNumber.Value,
            ["player_type"] = BoardAnalytics.PlayerType(userEntity),
            ["person_type"] = userEntity.userColor.Value,
            ["player_turn_number"] = userEntity.totalTurns.Value,
            ["global_turn_number"] = BoardAnalytics.GlobalTurnNumber(gameEntity),
            ["disc_index"] = DiscIndex(holeEntity),
        };
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, key, properties);
    }

    private static string DiscIndex(HoleEntity holeEntity)
    {
        // The failure logs use this text too, so a disc without an index gets a placeholder
        // instead of a second exception inside the error handling.
        if (!holeEntity.hasIndex)
        {
            return "(?)";
        }

        var index = holeEntity.index.Value;
        return string.Create(CultureInfo.InvariantCulture, $"({index.x}, {index.y})");
    }
}
