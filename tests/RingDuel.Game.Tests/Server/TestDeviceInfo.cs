/*
 * Gives tests a fixed device, of which a test can replace single values when creating it.
 */
using RingDuel.Engine.Device;

namespace RingDuel.Game.Tests.Server;

public sealed class TestDeviceInfo : IDeviceInfo
{
    public string DeviceId { get; init; } = "test-device";

    public string PlatformName { get; init; } = "Linux";

    public string ApplicationVersion { get; init; } = "1.3.0";

    public string ApplicationIdentifier { get; init; } = "com.ringduel.game";
}
