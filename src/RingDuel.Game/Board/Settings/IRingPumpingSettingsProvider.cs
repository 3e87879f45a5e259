/*
 * Gives callers the upgrade curves without the refresh call of IRingPumpingSettingsLoader.
 */
namespace RingDuel.Game.Board.Settings;

public interface IRingPumpingSettingsProvider
{
    RingPumpingSettings ProvideRingPumpingSettings();
}
