/*
 * Adds up the opponent's multipliers on the board and asks for the booster only when the sum is
 * above the threshold. Multipliers of 1 add nothing, so values 3, 5 and 1 give 8 and hold it back,
 * while 3 and 6 give 9 and fire it.
 */
using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

/// <summary>Fires when the opponent's raised multipliers weigh more than 8 in total.</summary>
public sealed class BotEraserBoosterController : IBotBoosterController
{
    public const int MultiplierWeightThreshold = 8;

    private readonly IECSContextHandler _contextHandler;

    public BotEraserBoosterController(IECSContextHandler contextHandler)
    {
        _contextHandler = contextHandler;
    }

    public bool IsBoosterNeeded(BotEntity botEntity) => IsHighTotalWeightOfOpponentMultipliers(botEntity);

    private bool IsHighTotalWeightOfOpponentMultipliers(BotEntity botEntity)
    {
        var color = botEntity.userColor.Value;
        var sum = 0;
        foreach (var hole in BoardDiscs.InGridOrder(_contextHandler))
        {
            if (hole.color.Value != color && hole.hasMultiplier && hole.multiplier.Value > 1)
            {
                sum += hole.multiplier.Value;
            }
        }

        return sum > MultiplierWeightThreshold;
    }
}
