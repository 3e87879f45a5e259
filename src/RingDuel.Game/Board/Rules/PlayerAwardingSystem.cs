/*
 * Starts when the awarding flag rises on a Game entity that carries an award. The two players
 * share a fixed total of points, so what the burner gains the other loses. Points are written
 * first, then the points view plays, then progress is written and the upper panel plays. Last,
 * either the board's shifting flag is raised or, once the burner holds the whole total, the winner
 * is stored and the end state entered.
 */
using RingDuel.Ecs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Board.Rules;

/// <summary>
/// Moves the tug-of-war bar by a burn's award, then asks the board to refill or ends the match. A burn worth
/// nothing moves no points but still refills the board, so its turn ends like any other.
/// </summary>
public sealed class PlayerAwardingSystem : ReactiveSystem<GameEntity>
{
    private IGameStateMachineService _gameStateMachineService = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private ILog _log = null!;

    public PlayerAwardingSystem(GameContext context)
        : base(context)
    {
    }

    public void Construct(IGameStateMachineService gameStateMachineService, IECSContextHandler ecsContextHandler, ILog log)
    {
        _gameStateMachineService = gameStateMachineService;
        _ecsContextHandler = ecsContextHandler;
        _log = log;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Awarding);

    /// <summary>
    /// SetRewards reads colour and points without further checks, so a game whose award has been
    /// reset in the meantime is dropped here.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isAwarding && entity.hasUserAward && entity.hasAwardPoints;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var game in entities)
        {
            SetRewards(game).Forget(_log);
        }
    }

    private async Task SetRewards(GameEntity game)
    {
        var award = game.awardPoints.Value;
        if (award <= 0)
        {
            _log.Warning($"A burn worth {award} points moves no points; the board refills and the turn ends");
            SetShifting(game);
            return;
        }

        // The whole bar is twice the starting points: with a start of 100 the players share 200,
        // and holding all 200 wins.
        var winPoints = game.startPoints.Value * 2;
        var users = game.gameUsersEntities.Value;
        var user1 = users[0];
        var user2 = users[1];
        var awardColor = game.userAward.Value;
        // Any colour other than the first player's is taken to be the second player's.
        var isUser1 = user1.userColor.Value == awardColor;
        var awarded = isUser1 ? user1 : user2;
        var other = isUser1 ? user2 : user1;

        // With a total of 200, a burner at 150 who earns 70 is held at 200 and not 220; the other
        // player gets 0, and the sum stays 200.
        var points = Math.Clamp(awarded.points.Value + award, 0, winPoints);
        var progress = (float)points / winPoints;
        SetUserPoints(awarded, points);
        SetUserPoints(other, winPoints - points);

        if (game.hasPointsView)
        {
            // The new points are already on both users while this plays, but their progress still
            // has the old value until it ends. The reward models must be on the game by now;
            // CalculatingAwardService sets them along with the award.
            await game.pointsView.Value.SetPoints(user1, user2, isUser1, game.rewardTargetModels.Value);
        }

        SetUserProgress(awarded, progress);
        SetUserProgress(other, 1f - progress);

        if (game.hasPersonsPanel)
        {
            await PlayUpperHudAnimation(game, awardColor, progress, award);
        }

        // The clamp makes equality the winning case. Only one of the two exits is taken, so a won
        // match does not refill its board.
        if (points < winPoints)
        {
            SetShifting(game);
            return;
        }

        game.ReplaceWinUser(awardColor);
        _gameStateMachineService.Enter<EndGameState>();
    }

    private static Task PlayUpperHudAnimation(GameEntity game, UserColor awardColor, float progress, int award) =>
        game.personsPanel.Value.SetProgress(awardColor, progress, award, true);

    private void SetShifting(GameEntity game)
    {
        var board = _ecsContextHandler.Context.arenaPattern.GetEntityWithArenaPatternView(game.arenaPatternView.Value)
            ?? throw new InvalidOperationException("the match has no board for its board view");
        board.isShifting = true;
    }

    private static void SetUserPoints(UserEntity user, int points)
    {
        // Adding a component that is already there fails, so the old one goes first; a user
        // without points yet is handled as well.
        if (user.hasPoints)
        {
            user.RemovePoints();
        }

        user.AddPoints(points);
    }

    private static void SetUserProgress(UserEntity user, float progress)
    {
        if (user.hasProgress)
        {
            user.RemoveProgress();
        }

        user.AddProgress(progress);
    }
}
