/*
 * Accepts the common ring settings without letting the holder read them back.
 */
namespace RingDuel.Game.Board;

public interface ICommonRingSettingsContainerWritable
{
    CommonRingSettings CommonRingSettings { set; }
}
