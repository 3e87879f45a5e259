/*
 * Gives read access to the per-type ring records and their default.
 */
namespace RingDuel.Game.Board.Settings;

public interface IRingSettingsContainer
{
    List<RingByTypeProperties> RingSettings { get; }

    RingSettings DefaultRingSettings { get; }
}
