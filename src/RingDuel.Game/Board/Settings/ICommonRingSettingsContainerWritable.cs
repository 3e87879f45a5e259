/*
 * Lets a caller replace the shared ring settings without reading them.
 */
namespace RingDuel.Game.Board.Settings;

public interface ICommonRingSettingsContainerWritable
{
    CommonRingSettings CommonRingSettings { set; }
}
