using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

/// <summary>An extra turn is always worth taking.</summary>
public sealed class BotRewindBoosterController : IBotBoosterController
{
    public BotRewindBoosterController(IECSContextHandler contextHandler)
    {
    }

    public bool IsBoosterNeeded(BotEntity botEntity) => true;
}
