/*
 * Accepts the values that IRingSettingsContainer exposes, through properties that cannot be read.
 */
namespace RingDuel.Game.Board;

public interface IRingSettingsContainerWritable
{
    List<RingByTypeProperties> RingSettings { set; }

    RingSettings DefaultRingSettings { set; }
}
