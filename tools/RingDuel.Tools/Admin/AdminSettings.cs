using System.Text.Json;

namespace RingDuel.Tools.Admin;

/// <summary>
/// Where the admin back end is and the key it wants: from a settings file ("tools.json" beside the tool, or the
/// one given), each value overridden by the environment ("RINGDUEL_ADMIN_URL", "RINGDUEL_ADMIN_KEY"). The key is
/// never taken from the command line, where other users of the machine could read it.
/// </summary>
public sealed record AdminSettings(Uri BaseAddress, string? AdminKey)
{
    public const string FileName = "tools.json";
    public const string UrlVariable = "RINGDUEL_ADMIN_URL";
    public const string KeyVariable = "RINGDUEL_ADMIN_KEY";
    public static readonly Uri DefaultAddress = new("http://127.0.0.1:5150");

    public static AdminSettings Read(string? settingsFile, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? url = null;
        string? key = null;
        var path = settingsFile ?? Path.Combine(AppContext.BaseDirectory, FileName);
        if (File.Exists(path))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            url = Text(json.RootElement, "adminUrl");
            key = Text(json.RootElement, "adminKey");
        }
        else if (settingsFile is not null)
        {
            throw new FileNotFoundException($"The settings file '{settingsFile}' is not there.", settingsFile);
        }

        url = environment(UrlVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : url;
        key = environment(KeyVariable) is { Length: > 0 } keyFromEnvironment ? keyFromEnvironment : key;
        var address = url is null ? DefaultAddress : new Uri(url, UriKind.Absolute);
        if (!address.IsLoopback && address.Scheme != Uri.UriSchemeHttps)
        {
            throw new InvalidOperationException($"The admin key is only sent over https or to this machine, not to {address}.");
        }

        return new AdminSettings(address, key);
    }

    private static string? Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
