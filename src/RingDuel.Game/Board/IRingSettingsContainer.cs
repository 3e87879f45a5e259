/*
 * Exposes the per-type ring settings and the default ones for reading.
 */
namespace RingDuel.Game.Board;

public interface IRingSettingsContainer
{
    List<RingByTypeProperties> RingSettings { get; }

    RingSettings DefaultRingSettings { get; }
}
