/*
 * Ends one turn and sets up the next within a single Enter call. It resets the rewards, marks the
 * first border entity for resetting and reports "turn_end" for the colour that is finishing. Then
 * it takes a colour from the Game entity's nextTurnQueue, writes it to userTurn and enters
 * SpawnRingState, which reads it from there.
 */
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Tutorial;

namespace RingDuel.Game.Match.States;

/// <summary>Passes the turn: resets its rewards and the movable border, sends "turn_end", takes the next colour.</summary>
public sealed class NextRoundGameState : IState, ILocker
{
    public const string TurnEndEvent = "turn_end";

    private IGameStateMachineService _gameStateMachineService = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private ICalculatingAwardService _calculatingAwardService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private ITutorialService _tutorialService = null!;

    public void Construct(
        IGameStateMachineService gameStateMachineService,
        IECSContextHandler ecsContextHandler,
        ICalculatingAwardService calculatingAwardService,
        IAnalyticsManager analyticsManager,
        ITutorialService tutorialService)
    {
        _gameStateMachineService = gameStateMachineService;
        _ecsContextHandler = ecsContextHandler;
        _calculatingAwardService = calculatingAwardService;
        _analyticsManager = analyticsManager;
        _tutorialService = tutorialService;
    }

    public void Enter()
    {
        _calculatingAwardService.ResetRewards();
        var borders = _ecsContextHandler.Context.border.GetEntities();
        // A match without a border entity is allowed and simply skips the reset.
        if (borders.Length > 0)
        {
            borders[0].isResettingBorder = true;
        }

        var game = MatchEntities.Game(_ecsContextHandler);
        var ending = game.userTurn.Value;
        SendTurnEnd(game, ending);

        var queue = game.nextTurnQueue.Value;
        // At least one colour has to be waiting here, because there is no fallback for an empty
        // queue.
        var next = queue.Dequeue();
        // The ending colour normally goes to the back: with A ending and B queued, B plays and A
        // waits. If A is queued ahead of B, A plays again and is not put back, so just B remains
        // and the turns alternate from there. In an active tutorial the colour is put back even
        // then, which keeps a queue holding only A from running empty.
        if (next != ending || _tutorialService.IsTutorialActive)
        {
            queue.Enqueue(ending);
        }

        // Must come before the state change, since SpawnRingState reads userTurn as soon as it
        // starts its turn.
        game.ReplaceUserTurn(next);
        _gameStateMachineService.Enter<SpawnRingState>();
    }

    public void Exit()
    {
    }

    private void SendTurnEnd(GameEntity game, UserColor ending)
    {
        var player = MatchEntities.User(_ecsContextHandler, ending);
        var opponent = MatchEntities.Opponent(_ecsContextHandler, game, ending);
        // Points sorts by who is real, not by whose turn it was: a bot with 30 ending its turn
        // against a user with 50 still gives user_points 50 and bot_points 30.
        var (userPoints, botPoints) = MatchEntities.Points(player, opponent);
        var properties = MatchAnalytics.Start(game);
        properties["player_type"] = MatchEntities.PlayerType(player);
        properties["person_type"] = player.userColor.Value;
        properties["player_turn_number"] = player.hasTotalTurns ? player.totalTurns.Value : 0;
        properties["global_turn_number"] = game.hasTotalTurns ? game.totalTurns.Value : 0;
        properties["user_points"] = userPoints;
        properties["bot_points"] = botPoints;
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, TurnEndEvent, properties);
    }
}
