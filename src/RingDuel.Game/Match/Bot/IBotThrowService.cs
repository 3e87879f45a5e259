using RingDuel.Game.Ecs;

namespace RingDuel.Game.Match.Bot;

public interface IBotThrowService
{
    /// <summary>
    /// Aims at once, waits as a human would, then throws the turn's ring. Cancelling the token (the turn or
    /// the match ended) drops a throw still waiting.
    /// </summary>
    Task AutoThrow(BotEntity botEntity, CancellationToken cancellationToken = default);
}
