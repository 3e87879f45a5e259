/*
 * Adds up turn time and turn count for the user whose turn it is and for the match as a whole. A
 * turn is closed by a call to AddTurnTimeForStatistics or by the round clock's finish signal,
 * which the constructor subscribes to. The totals live on the entities, not in the service, and
 * Dispose ends only the clock subscription.
 */
using R3;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Clock;

namespace RingDuel.Game.Board.Players;

/// <summary>Turn statistics, closed on every throw and whenever the round clock runs out.</summary>
public sealed class UserStatisticsService : IUserStatisticsService, IDisposable
{
    private readonly IGameTimeService _gameTimeService;
    private readonly IECSContextHandler _ecsContextHandler;
    private readonly IGameEntityProvider _gameEntityProvider;
    private readonly IDisposable _roundTimeFinished;

    public UserStatisticsService(
        IGameTimeService gameTimeService, IECSContextHandler ecsContextHandler, IGameEntityProvider gameEntityProvider)
    {
        _gameTimeService = gameTimeService;
        _ecsContextHandler = ecsContextHandler;
        _gameEntityProvider = gameEntityProvider;
        _roundTimeFinished = gameTimeService.OnRoundTimeFinished.Subscribe(this, static (_, self) => self.AddTurnTimeForStatistics());
    }

    public void AddTurnTimeForStatistics()
    {
        var time = _gameTimeService.CurrentTime;
        var game = _gameEntityProvider.GameEntity ?? throw new InvalidOperationException("The match has no Game entity");
        var user = _ecsContextHandler.Context.user.GetEntityWithUserColor(game.userTurn.Value);
        // A colour without a user entity is skipped, and the turn still counts for the match.
        if (user is not null)
        {
            SetTurnAndTime(user, time);
        }

        SetTurnAndTime(game, time);
    }

    public void Dispose() => _roundTimeFinished.Dispose();

    private static void SetTurnAndTime(ITurnsAndTimeEntity entity, float time)
    {
        // Both totals are added together, so one check covers both: turns of 4 and 6 seconds leave
        // 4 and 1, then 10 and 2.
        if (entity.hasTotalGameTime)
        {
            entity.ReplaceTotalGameTime(entity.totalGameTime.Value + time);
            entity.ReplaceTotalTurns(entity.totalTurns.Value + 1);
        }
        else
        {
            entity.AddTotalGameTime(time);
            entity.AddTotalTurns(1);
        }
    }
}
