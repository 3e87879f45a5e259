using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

/// <summary>Decides whether the bot should fire one booster type now.</summary>
public interface IBotBoosterController
{
    bool IsBoosterNeeded(BotEntity botEntity);
}
