using System.Net;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class DatabaseRecoveryTests : IDisposable
{
    private const string Device = "recovery-device";

    private readonly TemporaryFolder _folder = new();
    private readonly CapturingLoggerProvider _log = new();

    public void Dispose() => _folder.Dispose();

    private string DatabasePath => Path.Combine(_folder.Path, LocalGameServerOptions.DefaultDatabaseFileName);

    private string BackupPath => DatabasePath + ".backup";

    [Theory]
    [InlineData("garbage", "good")]
    [InlineData("truncated", "good")]
    [InlineData("empty", "good")]
    [InlineData("header", "good")]
    [InlineData("garbage", "none")]
    [InlineData("truncated", "damaged")]
    public async Task A_damaged_database_is_set_aside_and_the_last_good_copy_restored_else_the_server_starts_empty(
        string damage, string backup)
    {
        await using (var server = await StartAsync())
        {
            Assert.True(await LoginAsync(server));
        }

        // The copy is taken at each sound start, so this one holds the account.
        await using (await StartAsync())
        {
        }

        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("Warning"));

        Damage(DatabasePath, damage);
        var damagedBytes = await File.ReadAllBytesAsync(DatabasePath);
        if (backup == "none")
        {
            File.Delete(BackupPath);
        }
        else if (backup == "damaged")
        {
            Damage(BackupPath, "garbage");
        }

        await using var mended = await StartAsync();
        var newUser = await LoginAsync(mended);

        Assert.Equal(backup != "good", newUser);
        Assert.Equal(damagedBytes, await File.ReadAllBytesAsync(DatabasePath + ".corrupt"));
        var warning = Assert.Single(_log.Lines, l => l.StartsWith("Warning") && l.Contains("damaged"));
        Assert.Contains(backup == "good" ? "backup of" : "empty database", warning);
    }

    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "garbage":
                Random.Shared.NextBytes(bytes);
                break;
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "empty":
                bytes = [];
                break;
            case "header":
                Array.Clear(bytes, 0, 100);
                break;
        }

        File.WriteAllBytes(path, bytes);
    }

    private Task<LocalGameServer> StartAsync() =>
        LocalGameServer.StartAsync(new LocalGameServerOptions { DataFolder = _folder.Path, LoggerProvider = _log });

    /// <summary>Logs in the test's device; true when that made a new account.</summary>
    private static async Task<bool> LoginAsync(LocalGameServer server)
    {
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        using var response = await client.PostAsync(
            "/api/v1/login",
            new StringContent($$"""{"deviceId":"{{Device}}","platformName":"Linux"}""", System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.GetProperty("newUser").GetBoolean();
    }
}
