using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Match.Bot;

public interface IBotBoosterControllerProvider
{
    /// <summary>The decision controller of the type; a type without one fails with "Booster {0} is not supported.".</summary>
    IBotBoosterController GetBotBoosterController(BoosterType boosterType);
}
