namespace RingDuel.Engine.Device;

/// <summary>Facts about this installation that the game reads but never changes.</summary>
public interface IDeviceInfo
{
    /// <summary>A unique id of this installation, the same text on every run.</summary>
    string DeviceId { get; }

    /// <summary>The running platform, such as "Linux" or "Windows".</summary>
    string PlatformName { get; }

    string ApplicationVersion { get; }

    /// <summary>The application's store identifier, such as "com.ringduel.game".</summary>
    string ApplicationIdentifier { get; }
}
