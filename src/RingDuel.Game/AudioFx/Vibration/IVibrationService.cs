/*
 * Lets callers set the vibration switch and observe its value reactively.
 */
using R3;

namespace RingDuel.Game.AudioFx.Vibration;

/// <summary>The player's vibration switch.</summary>
public interface IVibrationService
{
    void SetVibrationValue(bool value);

    ReactiveProperty<bool> Vibration { get; set; }
}
