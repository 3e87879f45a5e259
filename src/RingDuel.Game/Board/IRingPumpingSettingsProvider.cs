/*
 * Hands out the pumping settings on request and declares no way to replace them.
 */
namespace RingDuel.Game.Board;

public interface IRingPumpingSettingsProvider
{
    RingPumpingSettings ProvideRingPumpingSettings();
}
