/*
 * Supplies a device id chosen by the test, so hashed key names and encryption keys can be
 * repeated.
 */
using RingDuel.Engine.Device;

namespace RingDuel.Game.Tests.App.Storage;

internal sealed class FixedDevice(string deviceId) : IDeviceInfo
{
    public string DeviceId { get; } = deviceId;

    public string PlatformName => "Linux";

    public string ApplicationVersion => "1.0.0";

    public string ApplicationIdentifier => "com.ringduel.game";
}
