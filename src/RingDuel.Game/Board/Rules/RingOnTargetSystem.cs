using RingDuel.Ecs;
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Players;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Board.Rules;

/// <summary>
/// Hands a landed ring's disc to the board rules: the match stops its clock, the ring goes, and the disc is
/// multiplied or turned. A ring that was flagged to end in the very step it landed still lands (its destroy
/// waits for this system); any other ring already flagged to end is dropped.
/// </summary>
public sealed class RingOnTargetSystem : ReactiveSystem<RingEntity>
{
    private IGameStateMachineService _gameStateMachineService = null!;
    private IRingOnTargetHandler _ringOnTargetHandler = null!;
    private IGameEntityProvider _gameEntityProvider = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private ILog _log = null!;

    public RingOnTargetSystem(RingContext context)
        : base(context)
    {
    }

    public void Construct(
        IGameStateMachineService gameStateMachineService,
        IRingOnTargetHandler ringOnTargetHandler,
        IGameEntityProvider gameEntityProvider,
        IECSContextHandler ecsContextHandler,
        ILog log)
    {
        _gameStateMachineService = gameStateMachineService;
        _ringOnTargetHandler = ringOnTargetHandler;
        _gameEntityProvider = gameEntityProvider;
        _ecsContextHandler = ecsContextHandler;
        _log = log;
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(RingMatcher.OnTarget);

    protected override bool Filter(RingEntity entity) =>
        entity.hasTarget && (!entity.isDestroy || entity.isImmortalForDestroy);

    protected override void Execute(List<RingEntity> entities)
    {
        var game = _gameEntityProvider.GameEntity ?? throw new InvalidOperationException("The match has no Game entity");
        foreach (var ring in entities)
        {
            _gameStateMachineService.Enter<StopTimeState>();
            var disc = ring.target.Value;

            if (ring.hasView && !ring.view.view.IsDestroyed)
            {
                ring.view.view.SceneObject.SetActive(false);
            }

            ring.isDestroy = true;
            ring.isImmortalForDestroy = false;

            var turn = game.userTurn.Value;
            var user = _ecsContextHandler.Context.user.GetEntityWithUserColor(turn);
            if (user is null || !disc.IsEnabled || !disc.hasColor)
            {
                _log.Error($"A ring landed without a player of colour {turn} or on a disc that is gone; the match goes on to its next round");
                _gameStateMachineService.Enter<NextRoundGameState>();
                continue;
            }

            if (turn == disc.color.Value)
            {
                _ringOnTargetHandler.RingOnSameColor(game, user, disc);
            }
            else
            {
                _ringOnTargetHandler.RingOnOppositeColor(game, user, disc);
            }
        }
    }
}
