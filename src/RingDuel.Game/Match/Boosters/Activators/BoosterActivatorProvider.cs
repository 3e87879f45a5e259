/*
 * Maps a booster type to one of three activators given at construction, and throws for a type that
 * has none.
 */
namespace RingDuel.Game.Match.Boosters.Activators;

/// <summary>Hands out the Rainbow, Rewind and Eraser activators; no other type can fire.</summary>
public sealed class BoosterActivatorProvider : IBoosterActivatorProvider
{
    private readonly RainbowBoosterActivator _rainbow;
    private readonly RewindBoosterActivator _rewind;
    private readonly EraserBoosterActivator _eraser;

    public BoosterActivatorProvider(RainbowBoosterActivator rainbow, RewindBoosterActivator rewind, EraserBoosterActivator eraser)
    {
        _rainbow = rainbow;
        _rewind = rewind;
        _eraser = eraser;
    }

    /// <summary>
    /// Repeated calls return the same instance, so state that an activator keeps, such as the
    /// eraser's pending subscription, lasts from one activation to the next.
    /// </summary>
    public IBoosterActivator GetActivator(BoosterType boosterType) => boosterType switch
    {
        BoosterType.Rainbow => _rainbow,
        BoosterType.Rewind => _rewind,
        BoosterType.Eraser => _eraser,
        _ => throw new NotSupportedException($"Booster {boosterType} is not supported."),
    };
}
