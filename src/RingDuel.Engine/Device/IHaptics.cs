namespace RingDuel.Engine.Device;

/// <summary>The device's vibrator, as one switch for the whole application.</summary>
public interface IHaptics
{
    /// <summary>On: haptic effects may play; off: none does.</summary>
    bool Enabled { get; set; }
}
