/*
 * Reacts to the check flag on the board entity: takes the disc to check, asks the finder for the
 * runs through it and passes both to an async burn. With no runs, the thrower's count of burnless
 * turns rises and the next round starts. Otherwise the strike lines play first, then the award is
 * written to the entities, the discs leave the grid and are marked for destruction, and the Game
 * entity's awarding flag goes up. That flag hands the turn to PlayerAwardingSystem, so the burn
 * path enters no game state itself.
 */
using RingDuel.Game.AudioFx.Sound;
using System.Numerics;
using RingDuel.Ecs;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Board.Discs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using RingDuel.Game.Ui;

namespace RingDuel.Game.Board.Rules;

/// <summary>Looks for runs through a turned disc and burns them, or ends the turn when there are none.</summary>
public sealed class CheckToBurnTargetsSystem : ReactiveSystem<ArenaPatternEntity>
{
    public const string BurnSound = "Ingame/win_points_bubble";
    public const string DiscsBurningEvent = "discs_burning";

    private ICalculatingAwardService _calculatingAwardService = null!;
    private IGameStateMachineService _gameStateMachineService = null!;
    private IConnectedTargetsFinder _connectedTargetsFinder = null!;
    private ISoundService _soundService = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private IAnalyticsManager _analyticsManager = null!;
    private IStrikeLinesSpawner _strikeLinesSpawner = null!;
    private ILog _log = null!;

    public CheckToBurnTargetsSystem(ArenaPatternContext context)
        : base(context)
    {
    }

    public void Construct(
        ICalculatingAwardService calculatingAwardService,
        IGameStateMachineService gameStateMachineService,
        IConnectedTargetsFinder connectedTargetsFinder,
        ISoundService soundService,
        IECSContextHandler ecsContextHandler,
        IAnalyticsManager analyticsManager,
        IStrikeLinesSpawner strikeLinesSpawner,
        ILog log)
    {
        _calculatingAwardService = calculatingAwardService;
        _gameStateMachineService = gameStateMachineService;
        _connectedTargetsFinder = connectedTargetsFinder;
        _soundService = soundService;
        _ecsContextHandler = ecsContextHandler;
        _analyticsManager = analyticsManager;
        _strikeLinesSpawner = strikeLinesSpawner;
        _log = log;
    }

    protected override ICollector<ArenaPatternEntity> GetTrigger(IContext<ArenaPatternEntity> context) =>
        context.CreateCollector(ArenaPatternMatcher.CheckBurn);

    /// <summary>
    /// Both parts are needed: the flag may have been lowered since the collector noted the board,
    /// and Execute reads the disc without asking whether it is there.
    /// </summary>
    protected override bool Filter(ArenaPatternEntity entity) => entity.isCheckBurn && entity.hasTargetToCheck;

    protected override void Execute(List<ArenaPatternEntity> entities)
    {
        foreach (var board in entities)
        {
            // Flag and disc are consumed before the burn starts, so the next turned disc can raise
            // the flag anew and this one is not checked twice.
            board.isCheckBurn = false;
            var grid = board.targets.Value;
            var disc = board.targetToCheck.Value;
            board.RemoveTargetToCheck();

            var thrower = _ecsContextHandler.Context.user.GetEntityWithUserColor(disc.color.Value);
            // The disc already has its new colour here, so the search and the lookup of the
            // thrower both go by the colour it was turned to.
            var targets = _connectedTargetsFinder.FindConnectedTargets(disc.index.Value, disc.color.Value);
            // Not awaited: Execute returns while the strike lines still play, and the log is
            // handed over because no caller sees the task's exceptions.
            BurnFoundedTargets(disc, targets, grid, board, thrower).Forget(_log);
        }
    }

    private async Task BurnFoundedTargets(
        HoleEntity disc, HashSet<HoleEntity> targets, HoleEntity?[,] grid, ArenaPatternEntity board, UserEntity? thrower)
    {
        if (thrower is null)
        {
            // Only a disc of a player's colour can have been turned; without that player nothing can be credited.
            _log.Error($"No player of colour {disc.color.Value} for the turned disc {disc.index.Value}; the turn ends without a burn.");
            _gameStateMachineService.Enter<NextRoundGameState>();
            return;
        }

        if (targets.Count == 0)
        {
            thrower.ReplaceZeroTurns(thrower.zeroTurns.Value + 1);
            _gameStateMachineService.Enter<NextRoundGameState>();
            return;
        }

        // Everything below waits for the lines, so the discs keep their cells and no points move
        // until the lines are done.
        await _strikeLinesSpawner.SpawnLines(disc, targets);

        var positions = new List<Vector3>(targets.Count);
        var models = new List<RewardTargetModel>(targets.Count);
        foreach (var target in targets)
        {
            // Positions are read while the discs still have their views; a disc without a view
            // counts with its points but is placed at the origin.
            var position = target.hasHoleView ? target.holeView.Value.Transform.Position : Vector3.Zero;
            positions.Add(position);
            models.Add(new RewardTargetModel(position, target.rewardPoints.Value));
        }

        // Setting this component triggers OnUserTargetsBurnSystem, which charges the booster and
        // removes it again.
        thrower.ReplaceTargetsToBurnPositions(positions);

        var reward = _calculatingAwardService.CalculateRewards(targets);
        // The award must be on the Game entity before the awarding flag rises below, because
        // PlayerAwardingSystem passes over a game that lacks the award's colour or points.
        _calculatingAwardService.SetRewards(thrower, reward, models);

        var game = board.game.Value;
        SendAnalytics(game, thrower, reward, targets.Count);

        foreach (var target in targets)
        {
            var cell = target.index.Value;
            // The set was found before the wait, so a cell is emptied only if it still holds this
            // very disc; another disc that has taken the cell stays.
            if (ReferenceEquals(grid[cell.x, cell.y], target))
            {
                grid[cell.x, cell.y] = null;
            }

            // Set even when the cell was not cleared, so each disc of the burn is marked whatever
            // the grid now holds.
            target.isDestroy = true;
        }

        _soundService.PlaySound(BurnSound);

        // Raised afresh so that a burn whose turn still carries the flag is awarded as well.
        game.isAwarding = false;
        game.isAwarding = true;
    }

    private void SendAnalytics(GameEntity game, UserEntity thrower, int reward, int count)
    {
        var properties = new Dictionary<string, object>
        {
            ["session_id"] = game.sessionNumber.Value,
            ["game_id"] = game.gameNumber.Value,
            ["game_session_number"] = game.gameSessionNumber.Value,
            ["award_points"] = reward,
            ["discs_count"] = count,
            ["player_type"] = BoardAnalytics.PlayerType(thrower),
            ["person_type"] = thrower.userColor.Value,
            ["player_turn_number"] = thrower.totalTurns.Value,
            ["global_turn_number"] = BoardAnalytics.GlobalTurnNumber(game),
        };
        _analyticsManager.SendEvent(AnalyticsConstants.Networks, DiscsBurningEvent, properties);
    }
}
