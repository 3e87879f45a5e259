/*
 * Tests how the server starts when its database file is damaged, missing, emptier than its backup,
 * unusable or on a failing disk. A typical test starts a server on a temporary folder, stops it,
 * alters the files while nothing runs, then starts again and checks the account, the files and the
 * log. Stopping first matters, because the files are rewritten directly. Whether data survived is
 * read from a login with the same device, or from its coins.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class DatabaseRecoveryTests : IDisposable
{
    /// <summary>
    /// The same device logs in before and after a repair, so newUser is false just when the account
    /// came through.
    /// </summary>
    private const string Device = "recovery-device";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so folder, log and clock start fresh
    /// there but are kept across the server restarts within it.
    /// </summary>
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Gathers the lines of the successive starts in a case, so an Assert.Single on it counts over
    /// all of them.
    /// </summary>
    private readonly CapturingLoggerProvider _log = new();
    private readonly ManualClock _clock = new();

    public void Dispose() => _folder.Dispose();

    private string DatabasePath => Path.Combine(_folder.Path, LocalGameServerOptions.DefaultDatabaseFileName);

    /// <summary>
    /// The newest backup. Older ones add a number: .1, .2 and so on, up to BackupsKept - 1.
    /// </summary>
    private string BackupPath => DatabasePath + ".backup";

    /// <summary>
    /// The first word is the damage done to the database, the second the state of its backups. Only
    /// "good" lets the account come back; with "none" or "damaged" the server has to start empty.
    /// </summary>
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

        // Two ordinary starts must not warn, which also means the single warning counted at the
        // end comes from the damage.
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("Warning"));

        Damage(DatabasePath, damage);
        // Read after the damage, to prove later that the set-aside file is the damaged one, byte
        // for byte.
        var damagedBytes = await File.ReadAllBytesAsync(DatabasePath);
        // Covers the newest backup (age 0, no number) and the numbered older ones, since one sound
        // copy left behind could still be restored.
        for (var age = 0; age < DatabaseRecovery.BackupsKept; age++)
        {
            var path = age == 0 ? BackupPath : $"{BackupPath}.{age}";
            // File.Delete accepts a file that isn't there, but Damage reads the file first and
            // would throw, hence the File.Exists check in the other branch.
            if (backup == "none")
            {
                File.Delete(path);
            }
            else if (backup == "damaged" && File.Exists(path))
            {
                Damage(path, "garbage");
            }
        }

        await using var mended = await StartAsync();
        var newUser = await LoginAsync(mended);

        // A new account is expected exactly when no good backup was left.
        Assert.Equal(backup != "good", newUser);
        Assert.Equal(damagedBytes, await File.ReadAllBytesAsync(DatabasePath + ".corrupt"));
        var warning = Assert.Single(_log.Lines, l => l.StartsWith("Warning") && l.Contains("damaged"));
        Assert.Contains(backup == "good" ? "backup of" : "empty database", warning);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("set aside, then a crash")]
    public async Task A_missing_database_is_restored_from_its_backup_and_the_player_is_told(string how)
    {
        // Only one server runs before the loss, and the login comes after its start. Getting the
        // account back therefore needs a backup taken later than that start.
        await using (var server = await StartAsync())
        {
            Assert.True(await LoginAsync(server));
        }

        if (how == "missing")
        {
            File.Delete(DatabasePath);
        }
        else
        {
            // Leaves the state of a crash halfway through a repair: the damaged file already
            // renamed, nothing yet in its place.
            File.Move(DatabasePath, DatabasePath + ".corrupt");
        }

        await using var restored = await StartAsync();

        Assert.False(await LoginAsync(restored));
        Assert.Single(_log.Lines, l => l.StartsWith("Warning") && l.Contains("was missing") && l.Contains("backup of"));
        // Apart from the log, the server lists its repairs, here one text that names the backup.
        Assert.Contains("backup", Assert.Single(restored.Repairs));
    }

    [Fact]
    public async Task A_repair_loses_no_recorded_match_and_a_database_holding_less_never_replaces_the_backup()
    {
        int coins;
        await using (var server = await StartAsync())
        {
            var (user, token) = await SessionAsync(server);
            // Several results are needed for the backups to rotate as far as .2, which is checked
            // below.
            for (var match = 0; match < 4; match++)
            {
                await WinAsync(server, user, token);
            }

            coins = await CoinsAsync(server, user, token);
            Assert.True(coins > 0);

            // While it runs, the newest backup already holds the last result.
            await server.Services.GetRequiredService<DatabaseRecovery>().BackupsWritten();
            // Read-only keeps the check from changing the backup. Without pooling, closing the
            // connection really releases the file, which the server goes on to replace.
            await using var backup = new SqliteConnection($"Data Source={BackupPath};Mode=ReadOnly;Pooling=False");
            await backup.OpenAsync();
            using var results = backup.CreateCommand();
            results.CommandText = "SELECT COUNT(*) FROM games WHERE result IS NOT NULL";
            // SQLite integers come back as long, so the expected value must be 4L; a boxed int 4
            // would not be equal.
            Assert.Equal(4L, await results.ExecuteScalarAsync());
        }

        // Taken after every result and rotated: the newest holds the last match, a few older ones are kept.
        Assert.True(File.Exists(BackupPath + ".1") && File.Exists(BackupPath + ".2"));
        // Numbering starts with an unnumbered file, so a file numbered BackupsKept would be one
        // too many.
        Assert.False(File.Exists(BackupPath + "." + DatabaseRecovery.BackupsKept));

        // A sound but empty database in the file's place: it starts, and leaves the backup that holds more alone.
        using (var elsewhere = new TemporaryFolder())
        {
            // Has a log of its own, so its lines don't mix with those asserted below. It is
            // stopped before its file is copied.
            await using (await LocalGameServer.StartAsync(new LocalGameServerOptions { DataFolder = elsewhere.Path, LoggerProvider = new CapturingLoggerProvider() }))
            {
            }

            File.Copy(Path.Combine(elsewhere.Path, LocalGameServerOptions.DefaultDatabaseFileName), DatabasePath, overwrite: true);
        }

        await using (await StartAsync())
        {
        }

        Assert.Contains(_log.Lines, l => l.StartsWith("Warning") && l.Contains("holds less than its backup"));
        // With the database ruined too, the coins can only come from the backup. Had the empty
        // database replaced it, the balance would not match.
        Damage(DatabasePath, "garbage");
        await using var mended = await StartAsync();
        var (again, newToken) = await SessionAsync(mended);
        Assert.Equal(coins, await CoinsAsync(mended, again, newToken));
    }

    [Fact]
    public async Task A_folder_or_a_newer_schema_in_the_databases_place_fails_the_start_with_one_plain_reason()
    {
        Directory.CreateDirectory(DatabasePath);
        var folder = await Assert.ThrowsAsync<DatabaseUnusableException>(StartAsync);
        Assert.Equal("the data file is a folder", folder.Reason);
        // This overload deletes only an empty folder, so it also fails if the refused start left
        // anything inside.
        Directory.Delete(DatabasePath);

        await using (var newer = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            await newer.OpenAsync();
            using var version = newer.CreateCommand();
            // SQLite keeps user_version in the file for the application's use; 99 has to be above
            // the version the server knows.
            version.CommandText = "CREATE TABLE accounts (id INTEGER PRIMARY KEY); PRAGMA user_version = 99;";
            await version.ExecuteNonQueryAsync();
        }

        var schema = await Assert.ThrowsAsync<DatabaseUnusableException>(StartAsync);
        Assert.Equal("the data file is from a newer game", schema.Reason);
        Assert.Contains(DatabasePath, schema.Message);
        // Lines of a .NET stack trace contain " at ", so this checks that the failure was logged
        // without one.
        Assert.DoesNotContain(_log.Lines, l => l.Contains(" at "));
    }

    [SmallDiskTheory]
    [InlineData("full", "the disk is full")]
    [InlineData("read-only", "read-only")]
    public async Task A_full_or_read_only_disk_fails_the_start_with_one_plain_reason(string disk, string reason)
    {
        using var small = SmallDisk.Mount(512);
        var options = new LocalGameServerOptions { DataFolder = small.Path, LoggerProvider = _log };
        // Creates the database while the disk is still usable, so the second start meets an
        // existing file on a failing disk.
        await using (await LocalGameServer.StartAsync(options))
        {
        }

        if (disk == "full")
        {
            small.Fill();
        }
        else
        {
            small.MakeReadOnly();
        }

        var failure = await Assert.ThrowsAsync<DatabaseUnusableException>(() => LocalGameServer.StartAsync(
            new LocalGameServerOptions { DataFolder = small.Path, LoggerProvider = _log }));
        Assert.Contains(reason, failure.Reason);
    }

    /// <summary>
    /// Rewrites the file in place. Garbage keeps the length, truncated keeps the first half (8192
    /// bytes become 4096), and empty leaves a file of 0 bytes. Header clears the first 100 bytes,
    /// the size of SQLite's file header, and leaves the pages after it; the file must be at least
    /// that long.
    /// </summary>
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

    /// <summary>
    /// Uses the same folder, log and clock at each call, so calling it again after a stop is a
    /// restart on the same data.
    /// </summary>
    private Task<LocalGameServer> StartAsync() =>
        LocalGameServer.StartAsync(new LocalGameServerOptions { DataFolder = _folder.Path, LoggerProvider = _log, Clock = _clock });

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

    /// <summary>
    /// Logs in the same device as LoginAsync but returns what later calls need. It is called again
    /// after a repair, because the id and token from before belong to the replaced database.
    /// </summary>
    private static async Task<(long User, string Token)> SessionAsync(LocalGameServer server)
    {
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        using var response = await client.PostAsync(
            "/api/v1/login",
            new StringContent($$"""{"deviceId":"{{Device}}","platformName":"Linux"}""", System.Text.Encoding.UTF8, "application/json"));
        using var json = await ServerFixture.ReadJsonAsync(response);
        return (json.RootElement.GetProperty("userId").GetInt64(), json.RootElement.GetProperty("tokenDto").GetProperty("accessToken").GetString()!);
    }

    /// <summary>
    /// Plays one match through the API: the finish call needs the gameId that the start call
    /// answered.
    /// </summary>
    private async Task WinAsync(LocalGameServer server, long user, string token)
    {
        using var start = await SendAsync(server, token, "/api/v1/singleplayer/start",
            $$"""{"buildVersion":"1.3.0","userId":{{user}},"locationId":1,"subLocationId":1,"levelId":1}""");
        using var started = await ServerFixture.ReadJsonAsync(start);
        var gameId = started.RootElement.GetProperty("gameId").GetString()!;
        // Moves the server's clock by the time of five throws, matching the 5 shots reported
        // below, without really waiting.
        _clock.Advance(Matches.TimePerThrow * 5);
        using var finish = await SendAsync(server, token, "/api/v1/singleplayer/finish",
            JsonSerializer.Serialize(new { durationSec = 60, gameId, gameResult = "win", points = 100, shots = 5, hits = 4 }));
        Assert.Equal(HttpStatusCode.OK, finish.StatusCode);
    }

    private static async Task<int> CoinsAsync(LocalGameServer server, long user, string token)
    {
        using var response = await SendAsync(server, token, "/api/v1/user/resources", $$"""{"userId":{{user}},"resourceCodes":[100]}""");
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray().Sum(r => r.GetProperty("amount").GetInt32());
    }

    /// <summary>
    /// Sends under a new request id, so repeated matches don't look like resends. The client is
    /// disposed on return, but the body has been buffered by then and stays readable; the caller
    /// disposes the response.
    /// </summary>
    private static async Task<HttpResponseMessage> SendAsync(LocalGameServer server, string token, string path, string body)
    {
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        request.Headers.Add("X-Request-Id", Guid.NewGuid().ToString("N"));
        return await client.SendAsync(request);
    }
}
