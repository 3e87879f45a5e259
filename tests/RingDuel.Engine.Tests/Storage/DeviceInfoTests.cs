/*
 * Checks that an installation gets one lasting device id, stored in a file in its data folder, and
 * that the platform and application details are reported. Creating a DeviceInfo reads that file,
 * or makes an id and writes it if there is none. Building a second DeviceInfo on the same folder
 * stands for a later start of the program.
 */
using RingDuel.Engine.Device;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Tests.Storage;

public class DeviceInfoTests
{
    [Fact]
    public void DeviceIdIsMadeOnceAndReadBackByLaterStarts()
    {
        using var folder = new TemporaryDataFolder();

        var first = new DeviceInfo(folder.Files, folder.Log, "1.2.3");
        var second = new DeviceInfo(folder.Files, folder.Log, "1.2.3");

        Assert.Matches("^[0-9a-f]{32}$", first.DeviceId);
        Assert.Equal(first.DeviceId, second.DeviceId);
        // The file holds the bare id with nothing around it.
        Assert.Equal(first.DeviceId, File.ReadAllText(folder.FilePath(DeviceInfo.DeviceIdFileName)));
    }

    [Fact]
    public void InstallationsGetDifferentIds()
    {
        using var one = new TemporaryDataFolder();
        using var other = new TemporaryDataFolder();

        Assert.NotEqual(new DeviceInfo(one.Files, one.Log).DeviceId, new DeviceInfo(other.Files, other.Log).DeviceId);
    }

    /// <summary>
    /// A valid id is exactly 32 lower-case hex digits. Content that differs is not repaired but
    /// replaced by a new id, and the old text is kept beside it under the ".corrupt" suffix, even
    /// when it is empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("id with spaces and \u0000")]
    [InlineData("3f2a9c0b7e41d5a8")] // cut short
    [InlineData("3f2a9c0b7e41d5a86c1f0e9d2b7a4c3e9")] // one digit too many
    [InlineData("3F2A9C0B7E41D5A86C1F0E9D2B7A4C3E")] // edited to upper case: other keys
    [InlineData("3f2a9c0b-7e41-d5a8-6c1f-0e9d2b7a")] // right length, wrong form
    public void UnreadableIdFileIsKeptAsideAndReplacedOnce(string content)
    {
        using var folder = new TemporaryDataFolder();
        File.WriteAllText(folder.FilePath(DeviceInfo.DeviceIdFileName), content);

        var first = new DeviceInfo(folder.Files, folder.Log);

        Assert.Equal(content, File.ReadAllText(folder.FilePath(DeviceInfo.DeviceIdFileName + ".corrupt")));
        Assert.True(folder.LogLines.Contains("device id file device_id is unreadable", LogLevel.Warning));
        Assert.Matches("^[0-9a-f]{32}$", first.DeviceId);
        // A further start must read the replacement back; a new id here would mean that it was
        // never written.
        Assert.Equal(first.DeviceId, new DeviceInfo(folder.Files, folder.Log).DeviceId);
    }

    [Fact]
    public void AKeptIdIsReadWithoutItsLineEnd()
    {
        using var folder = new TemporaryDataFolder();
        // A trailing line break is the one deviation accepted, as the id in front of it is whole.
        File.WriteAllText(folder.FilePath(DeviceInfo.DeviceIdFileName), "3f2a9c0b7e41d5a86c1f0e9d2b7a4c3e\n");

        Assert.Equal("3f2a9c0b7e41d5a86c1f0e9d2b7a4c3e", new DeviceInfo(folder.Files, folder.Log).DeviceId);
    }

    [Fact]
    public void ReportsPlatformVersionAndIdentifier()
    {
        using var folder = new TemporaryDataFolder();

        var device = new DeviceInfo(folder.Files, folder.Log, "0.9.1", "com.example.rings");

        Assert.Equal("0.9.1", device.ApplicationVersion);
        Assert.Equal("com.example.rings", device.ApplicationIdentifier);
        Assert.False(string.IsNullOrWhiteSpace(device.PlatformName));
        // The exact name is pinned just on Linux; elsewhere it is enough that the name is not
        // blank.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("Linux", device.PlatformName);
        }
    }
}
