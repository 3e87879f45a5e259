/*
 * Exposes the common ring settings for reading; assignment is declared in
 * ICommonRingSettingsContainerWritable.
 */
namespace RingDuel.Game.Board;

public interface ICommonRingSettingsContainer
{
    CommonRingSettings CommonRingSettings { get; }
}
