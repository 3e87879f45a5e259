/*
 * Gives read access to the shared ring settings without a setter.
 */
namespace RingDuel.Game.Board.Settings;

public interface ICommonRingSettingsContainer
{
    CommonRingSettings CommonRingSettings { get; }
}
