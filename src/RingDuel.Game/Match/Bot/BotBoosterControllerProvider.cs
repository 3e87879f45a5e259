/*
 * Maps a booster type to the bot's rule for it; types without a rule, Default among them, throw
 * NotSupportedException.
 */
using RingDuel.Game.Match.Boosters;

namespace RingDuel.Game.Match.Bot;

public sealed class BotBoosterControllerProvider : IBotBoosterControllerProvider
{
    private readonly IBotBoosterController _rainbow;
    private readonly IBotBoosterController _rewind;
    private readonly IBotBoosterController _eraser;

    /// <summary>
    /// Asks for the concrete classes because all three share one interface, which alone couldn't
    /// tell a container which rule goes where.
    /// </summary>
    public BotBoosterControllerProvider(
        BotRainbowBoosterController rainbow,
        BotRewindBoosterController rewind,
        BotEraserBoosterController eraser)
    {
        _rainbow = rainbow;
        _rewind = rewind;
        _eraser = eraser;
    }

    public IBotBoosterController GetBotBoosterController(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rainbow => _rainbow,
        BoosterType.Rewind => _rewind,
        BoosterType.Eraser => _eraser,
        _ => throw new NotSupportedException($"Booster {boosterType} is not supported."),
    };
}
