/*
 * Moves the match on to NextRoundGameState when a thrown ring is flagged for destruction without
 * being on target. The destroy flag triggers the collector, Filter drops the rings that do not
 * count as misses, and Execute asks the session before each state change. Construct has to supply
 * both services before the first miss arrives.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;

namespace RingDuel.Game.Board.Throw;

/// <summary>A thrown ring that ends anywhere but on a disc ends the turn, unless the match is over.</summary>
public sealed class RingMissedDestroySystem : ReactiveSystem<RingEntity>
{
    private IGameStateMachineService _gameStateMachineService = null!;
    private ISinglePlaySessionHandler _singlePlaySessionHandler = null!;

    public RingMissedDestroySystem(RingContext context)
        : base(context)
    {
    }

    public void Construct(IGameStateMachineService gameStateMachineService, ISinglePlaySessionHandler singlePlaySessionHandler)
    {
        _gameStateMachineService = gameStateMachineService;
        _singlePlaySessionHandler = singlePlaySessionHandler;
    }

    protected override ICollector<RingEntity> GetTrigger(IContext<RingEntity> context) =>
        context.CreateCollector(RingMatcher.Destroy);

    /// <summary>
    /// A ring that is removed before its throw, or that is on target, does not advance the turn
    /// here.
    /// </summary>
    protected override bool Filter(RingEntity entity) => !entity.isOnTarget && entity.wasThrowed;

    protected override void Execute(List<RingEntity> entities)
    {
        // The ring itself is not used: each miss makes its own request, and the end of the game is
        // read again before each one.
        foreach (var _ in entities)
        {
            if (!_singlePlaySessionHandler.IsGameEnded.Value)
            {
                _gameStateMachineService.Enter<NextRoundGameState>();
            }
        }
    }
}
