using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Storage;

namespace RingDuel.Engine.Device;

/// <summary>
/// Device facts of the desktop. The device id is made once from a cryptographic random source and kept in the data folder:
/// secured preferences derive their keys from it, so it must never change between runs.
/// </summary>
public sealed class DeviceInfo : IDeviceInfo
{
    public const string DeviceIdFileName = "device_id";
    public const string DefaultApplicationIdentifier = "com.ringduel.game";

    private const int DeviceIdBytes = 16;

    /// <summary>Every id this game has made: 32 lowercase hex digits.</summary>
    private const int DeviceIdLength = DeviceIdBytes * 2;

    public DeviceInfo(IPersistentFiles files, ILog log, string? applicationVersion = null, string applicationIdentifier = DefaultApplicationIdentifier)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationIdentifier);
        DeviceId = LoadOrCreateDeviceId(files, log);
        PlatformName = CurrentPlatformName();
        ApplicationVersion = applicationVersion ?? EntryAssemblyVersion();
        ApplicationIdentifier = applicationIdentifier;
    }

    public string DeviceId { get; }

    public string PlatformName { get; }

    public string ApplicationVersion { get; }

    public string ApplicationIdentifier { get; }

    private static string LoadOrCreateDeviceId(IPersistentFiles files, ILog log)
    {
        string stored;
        try
        {
            if (!files.Exists(DeviceIdFileName))
            {
                return CreateAndKeep(files, log);
            }

            stored = files.ReadAllText(DeviceIdFileName).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The kept id may still be fine on disk: use one for this run only and leave the file alone.
            log.Error(e, $"device id file {DeviceIdFileName} could not be read; using a new id for this run only");
            return NewDeviceId();
        }

        if (IsValid(stored))
        {
            return stored;
        }

        var aside = DeviceIdFileName + JsonPreferencesStore.CorruptSuffix;
        try
        {
            files.Rename(DeviceIdFileName, aside, overwrite: true);
            log.Warning($"device id file {DeviceIdFileName} is unreadable (not an id of {DeviceIdLength} hex digits); kept aside as {aside}, making a new id (secured preferences start over)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(e, $"device id file {DeviceIdFileName} is unreadable and could not be kept aside");
        }

        return CreateAndKeep(files, log);
    }

    private static string CreateAndKeep(IPersistentFiles files, ILog log)
    {
        var id = NewDeviceId();
        try
        {
            files.WriteAllText(DeviceIdFileName, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(e, $"device id could not be kept in {DeviceIdFileName}; secured preferences of this run will not be readable on the next");
        }

        return id;
    }

    private static string NewDeviceId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(DeviceIdBytes));

    // Only the form the game writes: an id cut short or edited would derive other keys and lose the secured
    // preferences without a word, so it is refused rather than used.
    private static bool IsValid(string id) =>
        id.Length == DeviceIdLength && id.All(static c => char.IsAsciiHexDigitLower(c));

    private static string CurrentPlatformName()
    {
        if (OperatingSystem.IsLinux())
        {
            return "Linux";
        }

        if (OperatingSystem.IsWindows())
        {
            return "Windows";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "OSX";
        }

        return RuntimeInformation.OSDescription;
    }

    private static string EntryAssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Drop the source revision the SDK appends after '+'.
            var plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }

        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
