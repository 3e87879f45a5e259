/*
 * Reacts to a user's Playing flag being set by raising the board's multiplier for new discs and
 * sending one analytics event per user. UserTrackPlaySystem sets that flag when it starts a
 * leader's track, so the two systems are linked only through the entity. Construct must run before
 * the first Execute, because the service fields are null until then.
 */
using RingDuel.Ecs;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Board.Rules;
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Board.Music;

/// <summary>Each start of a leader's track makes the board's new discs richer by one multiplier step.</summary>
public sealed class UserStartPlayTrackSystem : ReactiveSystem<UserEntity>
{
    public const string ChangeMusicEvent = "change_music";

    private IECSContextHandler _ecsContextHandler = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IGameEntityProvider _gameEntityProvider = null!;

    public UserStartPlayTrackSystem(UserContext context)
        : base(context)
    {
    }

    public void Construct(IECSContextHandler ecsContextHandler, IAnalyticsManager analyticsManager, IGameEntityProvider gameEntityProvider)
    {
        _ecsContextHandler = ecsContextHandler;
        _analyticsManager = analyticsManager;
        _gameEntityProvider = gameEntityProvider;
    }

    protected override ICollector<UserEntity> GetTrigger(IContext<UserEntity> context) =>
        context.CreateCollector(UserMatcher.Playing);

    /// <summary>
    /// Checked again at execution, since a collected user may have stopped playing in the meantime.
    /// </summary>
    protected override bool Filter(UserEntity entity) => entity.isPlaying;

    protected override void Execute(List<UserEntity> entities)
    {
        var boards = _ecsContextHandler.Context.arenaPattern.GetEntities();
        // Without a board the step is skipped, but the events below are still sent.
        if (boards.Length > 0)
        {
            var board = boards[0];
            // Added once per execution, however many users are in the list. A board without the
            // component gets 1, and later starts make it 2, then 3.
            board.ReplaceNewTargetsPointsMultiplier(board.hasNewTargetsPointsMultiplier ? board.newTargetsPointsMultiplier.Value + 1 : 1);
        }

        // The events need the session and game numbers, so a missing Game entity stops the run
        // with an exception.
        var game = _gameEntityProvider.GameEntity ?? throw new InvalidOperationException("The match has no Game entity");
        foreach (var user in entities)
        {
            var properties = new Dictionary<string, object>
            {
                ["domination_person"] = user.userColor.Value,
                ["domination_player"] = BoardAnalytics.PlayerType(user),
                ["session_id"] = game.sessionNumber.Value,
                ["game_id"] = game.gameNumber.Value,
                ["game_session_number"] = game.gameSessionNumber.Value,
                ["player_turn_number"] = user.totalTurns.Value,
                ["global_turn_number"] = BoardAnalytics.GlobalTurnNumber(game),
            };
            _analyticsManager.SendEvent(AnalyticsConstants.Networks, ChangeMusicEvent, properties);
        }
    }
}
