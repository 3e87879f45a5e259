/*
 * Lets a caller replace the per-type ring records and the default.
 */
namespace RingDuel.Game.Board.Settings;

public interface IRingSettingsContainerWritable
{
    List<RingByTypeProperties> RingSettings { set; }

    RingSettings DefaultRingSettings { set; }
}
