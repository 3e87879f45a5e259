/*
 * On entry, records and reports the throw that has just happened, then stops the match clock.
 * Enter has the statistics service add the turn time, looks up the game and the user whose turn it
 * is, and sends one analytics event built from both. Construct must run first, because the service
 * fields start out null. Enter requests no further state, so the next transition has to come from
 * elsewhere.
 */
using R3;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

/// <summary>The ring has left: the turn's time goes into the statistics, "throw" is sent, the clock stops.</summary>
public sealed class ThrowGameState : IState, ILocker
{
    public const string ThrowEvent = "throw";

    private IGameTimeService _gameTimeService = null!;
    private IUserStatisticsService _userStatisticsService = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private CompositeDisposable? _compositeDisposable;

    public void Construct(
        IGameTimeService gameTimeService,
        IUserStatisticsService userStatisticsService,
        IAnalyticsManager analyticsManager,
        IECSContextHandler ecsContextHandler)
    {
        _gameTimeService = gameTimeService;
        _userStatisticsService = userStatisticsService;
        _analyticsManager = analyticsManager;
        _ecsContextHandler = ecsContextHandler;
    }

    public void Enter()
    {
        _compositeDisposable = new CompositeDisposable();
        // Read first, ahead of the statistics call and the stop below, so the event carries the
        // time as it stood on entry.
        var timeToThrow = _gameTimeService.CurrentTime;
        _userStatisticsService.AddTurnTimeForStatistics();

        var game = MatchEntities.Game(_ecsContextHandler);
        var player = MatchEntities.User(_ecsContextHandler, game.userTurn.Value);
        var properties = MatchAnalytics.Start(game);
        properties["time_to_throw"] = timeToThrow;
        properties["player_type"] = MatchEntities.PlayerType(player);
        properties["person_type"] = player.userColor.Value;
        // A player without a turn counter is reported as 0, and the global count below falls back
        // the same way.
        properties["player_turn_number"] = player.hasTotalTurns ? player.totalTurns.Value : 0;
        properties["global_turn_number"] = game.hasTotalTurns ? game.totalTurns.Value : 0;
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, ThrowEvent, properties);

        _gameTimeService.Stop();
    }

    public void Exit() => _compositeDisposable?.Dispose();
}
