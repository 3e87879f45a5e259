/*
 * Reacts when a burn's positions are put on a user: the booster service is called first, while the
 * component is still there to read, and then the component is removed. CheckToBurnTargetsSystem
 * sets it again at the next burn.
 */
using RingDuel.Ecs;
using RingDuel.Game.Ecs;
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Board.Rules;

/// <summary>Charges the burner's booster, then drops the burn's positions so the next burn can add them again.</summary>
public sealed class OnUserTargetsBurnSystem : ReactiveSystem<UserEntity>
{
    private IBoosterFillingService _boosterFillingService = null!;

    public OnUserTargetsBurnSystem(UserContext context)
        : base(context)
    {
    }

    public void Construct(IBoosterFillingService boosterFillingService)
    {
        _boosterFillingService = boosterFillingService;
    }

    protected override ICollector<UserEntity> GetTrigger(IContext<UserEntity> context) =>
        context.CreateCollector(UserMatcher.TargetsToBurnPositions);

    protected override bool Filter(UserEntity entity) => entity.hasTargetsToBurnPositions;

    protected override void Execute(List<UserEntity> entities)
    {
        foreach (var user in entities)
        {
            try
            {
                _boosterFillingService.CalculateAndFillPoints(user);
            }
            finally
            {
                // Runs even when the booster service throws, so a failed charge does not leave old
                // positions on the user; the exception still travels on.
                user.RemoveTargetsToBurnPositions();
            }
        }
    }
}
