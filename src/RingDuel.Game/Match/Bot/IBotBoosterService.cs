using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

public interface IBotBoosterService
{
    /// <summary>Completes when the bot decided against its booster, or after the booster's whole activation.</summary>
    Task ControlBooster(BotEntity botEntity, CancellationToken cancellationToken = default);
}
