/*
 * Starts and stops real servers on a temporary folder and checks what they keep, upgrade or
 * refuse: restarts, databases of older schemas, the listening address, unusable options and a
 * taken port. An upgrade test first writes the old file with WriteOldDatabaseAsync, and only then
 * starts a server on the same folder. It judges the upgrade mostly over HTTP, with access tokens
 * whose hashes it put into the old tables. One test runs the server as a separate process, to see
 * its output and exit code.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so the folder and the log are not shared between
/// cases, while two servers started within one test find the same files.
/// </summary>
public sealed class LifecycleTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Gathers the log lines of the servers that a test starts with it, including one whose start
    /// fails.
    /// </summary>
    private readonly CapturingLoggerProvider _log = new();

    // The accounts and their token families, as every schema from 1 on has held them.
    private const string AccountsAndTokens = """
        CREATE TABLE accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT, login_hash TEXT NOT NULL UNIQUE, platform_name TEXT NOT NULL,
            user_stat_id TEXT NOT NULL UNIQUE, name TEXT NOT NULL DEFAULT '', avatar TEXT NOT NULL DEFAULT '',
            email TEXT NOT NULL DEFAULT '', tutor_passed INTEGER NOT NULL DEFAULT 0,
            facebook_user_id TEXT NULL, created_at INTEGER NOT NULL);
        CREATE TABLE tokens (
            access_hash TEXT PRIMARY KEY, refresh_hash TEXT NOT NULL UNIQUE,
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            access_expires INTEGER NOT NULL, refresh_expires INTEGER NOT NULL,
            family TEXT NOT NULL, spent INTEGER NOT NULL DEFAULT 0);
        """;

    /// <summary>
    /// Runs after the test method has ended and its await using has disposed the server, so the
    /// folder goes last.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Restarted_on_the_same_port_and_folder_the_server_keeps_accounts_and_tokens()
    {
        // Declared outside the block because the second server is compared with what the first one
        // gave.
        int port;
        Session first;
        await using (var server = await StartAsync())
        {
            Assert.Equal("127.0.0.1", server.BaseAddress.Host);
            // StartAsync asked for port 0, which lets the system choose, so the server has to
            // report the port it really got.
            Assert.NotEqual(0, server.Port);
            port = server.Port;
            first = await LoginAsync(server, "restart-device");
            await server.StopAsync();
            // A second stop, and the disposal that follows it, must pass without an error.
            await server.StopAsync();
        }

        // Taking the same port again works only if the stopped server has released it.
        await using var again = await StartAsync(port);
        var second = await LoginAsync(again, "restart-device");
        using var client = new HttpClient { BaseAddress = again.BaseAddress };
        client.DefaultRequestHeaders.Authorization = new("Bearer", first.AccessToken);
        // This token was issued before the restart, and the same account has logged in again
        // since; neither may end it.
        using var withOldToken = await client.GetAsync("/api/v1/user-data");

        Assert.Equal(port, again.Port);
        Assert.True(first.NewUser);
        Assert.False(second.NewUser);
        Assert.Equal(first.UserId, second.UserId);
        Assert.Equal(HttpStatusCode.OK, withOldToken.StatusCode);
    }

    /// <summary>
    /// The script below sets no user_version, so SQLite leaves it at 0, and the tokens table has
    /// neither the family nor the spent column.
    /// </summary>
    [Fact]
    public async Task A_database_of_the_previous_schema_is_upgraded_in_place_keeping_accounts_and_tokens()
    {
        // The tables as the server before token families made them, with one account and its live pair.
        await WriteOldDatabaseAsync($"""
            CREATE TABLE accounts (
                id INTEGER PRIMARY KEY AUTOINCREMENT, login_hash TEXT NOT NULL UNIQUE, platform_name TEXT NOT NULL,
                user_stat_id TEXT NOT NULL UNIQUE, name TEXT NOT NULL DEFAULT '', avatar TEXT NOT NULL DEFAULT '',
                email TEXT NOT NULL DEFAULT '', tutor_passed INTEGER NOT NULL DEFAULT 0,
                facebook_user_id TEXT NULL, created_at INTEGER NOT NULL);
            CREATE TABLE tokens (
                access_hash TEXT PRIMARY KEY, refresh_hash TEXT NOT NULL UNIQUE,
                account_id INTEGER NOT NULL REFERENCES accounts(id),
                access_expires INTEGER NOT NULL, refresh_expires INTEGER NOT NULL);
            INSERT INTO accounts (id, login_hash, platform_name, user_stat_id, name, created_at)
                VALUES (7, 'old-login-hash', 'Linux', 'old-stat-id', 'Veteran', 0);
            INSERT INTO tokens VALUES ('{Sha256("old-access")}', '{Sha256("old-refresh")}', 7, {long.MaxValue}, {long.MaxValue});
            """);

        await using var server = await StartAsync();
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        client.DefaultRequestHeaders.Authorization = new("Bearer", "old-access");
        // The file holds only the hash of "old-access" while the client sends the plain text, so
        // an answer with the profile shows that the token row survived and is still looked up by
        // its SHA-256.
        using var profile = await ServerFixture.ReadJsonAsync(await client.GetAsync("/api/v1/user-data"));
        using var refreshed = await PostRefreshAsync(client, "old-refresh");
        // The order matters: the first call spends the refresh token, so the same token must now
        // be refused, although it came from a table that had no spent mark.
        using var reused = await PostRefreshAsync(client, "old-refresh");

        Assert.Equal("Veteran", profile.RootElement.GetProperty("name").GetString());
        Assert.Equal(HttpStatusCode.OK, refreshed.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, reused.StatusCode);
    }

    /// <summary>
    /// Here user_version is 1 and the tokens table is already in its later form, but the file has
    /// only accounts, tokens and resources. The upgrade must add what is missing without touching
    /// the stored balance.
    /// </summary>
    [Fact]
    public async Task A_database_of_schema_1_keeps_its_balances_and_gains_the_progress_records()
    {
        // The tables as the server before the ledger and the progress records made them.
        await WriteOldDatabaseAsync($"""
            {AccountsAndTokens}
            CREATE TABLE resources (
                account_id INTEGER NOT NULL REFERENCES accounts(id), type INTEGER NOT NULL, sub_type INTEGER NOT NULL,
                amount INTEGER NOT NULL CHECK (amount >= 0), PRIMARY KEY (account_id, type, sub_type));
            INSERT INTO accounts (id, login_hash, platform_name, user_stat_id, name, created_at)
                VALUES (7, 'old-login-hash', 'Linux', 'old-stat-id', 'Veteran', 0);
            INSERT INTO tokens VALUES ('{Sha256("old-access")}', '{Sha256("old-refresh")}', 7, {long.MaxValue}, {long.MaxValue}, 'f', 0);
            INSERT INTO resources VALUES (7, 100, 0, 30);
            PRAGMA user_version = 1;
            """);

        await using var server = await StartAsync();
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        client.DefaultRequestHeaders.Authorization = new("Bearer", "old-access");
        // As a default header this id goes with both POSTs. They have different paths, and each
        // must get an answer of its own.
        client.DefaultRequestHeaders.Add("X-Request-Id", "upgrade-save");
        // Code 100 is the type of the row inserted above, whose amount of 30 must come back
        // unchanged.
        using var coins = await ServerFixture.ReadJsonAsync(await client.PostAsync(
            "/api/v1/user/resources", new StringContent("""{"userId":7,"resourceCodes":[100]}""", System.Text.Encoding.UTF8, "application/json")));
        // The old file has no table for these records, so saving and then loading one works only
        // after the upgrade has made it.
        using var saved = await client.PostAsync(
            "/api/v1/quests/progress",
            new StringContent("""{"version":"1.3.0","dataType":"CRAFT","data":"{}","type":1}""", System.Text.Encoding.UTF8, "application/json"));
        using var loaded = await client.GetAsync("/api/v1/quests/progress?type=1&dataType=CRAFT");

        Assert.Equal(30, coins.RootElement[0].GetProperty("amount").GetInt32());
        Assert.Equal(HttpStatusCode.OK, saved.StatusCode);
        Assert.Equal(HttpStatusCode.OK, loaded.StatusCode);
    }

    // 2,148 wins of a million points pass what 32 bits hold; the file predates the friends' and the boards' tables.
    [Fact]
    public async Task A_database_of_schema_5_gains_the_friends_and_the_boards_summed_past_32_bits()
    {
        // The three dates surround the clock's Tuesday, 1 January 2030. Monday 31 December lies in
        // the same week but the month before, today lies in both the week and the month, and 24
        // December lies in neither.
        var monday = new DateTimeOffset(2029, 12, 31, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        var today = new DateTimeOffset(2030, 1, 1, 10, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        var lastWeek = new DateTimeOffset(2029, 12, 24, 10, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // The recursive query makes 2,148 wins with ids of 32 hex digits. Their sum is
        // 2,148,000,000, just above the 32-bit limit of 2,147,483,647; one win fewer would still
        // fit.
        await WriteOldDatabaseAsync($"""
            {AccountsAndTokens}
            CREATE TABLE games (
                id TEXT PRIMARY KEY, account_id INTEGER NOT NULL REFERENCES accounts(id),
                location INTEGER NOT NULL, sub_location INTEGER NOT NULL, level INTEGER NOT NULL,
                build_version TEXT NOT NULL, started_at INTEGER NOT NULL, finished_at INTEGER NULL, result TEXT NULL,
                duration_sec INTEGER NULL, points INTEGER NOT NULL DEFAULT 0, shots INTEGER NOT NULL DEFAULT 0,
                hits INTEGER NOT NULL DEFAULT 0);
            INSERT INTO accounts (id, login_hash, platform_name, user_stat_id, name, created_at) VALUES
                (7, 'veteran-login', 'Linux', 'veteran-stat', 'Veteran', 0), (8, 'rookie-login', 'Linux', 'rookie-stat', 'Rookie', 0);
            INSERT INTO tokens VALUES
                ('{Sha256("veteran-access")}', '{Sha256("veteran-refresh")}', 7, {long.MaxValue}, {long.MaxValue}, 'v', 0),
                ('{Sha256("rookie-access")}', '{Sha256("rookie-refresh")}', 8, {long.MaxValue}, {long.MaxValue}, 'r', 0);
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2148)
            INSERT INTO games SELECT printf('%032x', i), 7, 1, 1, 1, '1.3.0', {monday}, {monday}, 'win', 60, 1000000, 20, 10 FROM n;
            INSERT INTO games VALUES
                ('{new string('b', 32)}', 8, 1, 1, 1, '1.3.0', {today}, {today}, 'win', 60, 500, 4, 4),
                ('{new string('c', 32)}', 8, 1, 1, 1, '1.3.0', {lastWeek}, {lastWeek}, 'lose', 60, 0, 4, 0);
            PRAGMA user_version = 5;
            """);

        // The periods follow this clock and not the machine's, so the dates in the rows keep their
        // meaning whenever the test runs.
        var clock = new ManualClock(); // Tuesday 1 January 2030, 12:00 UTC
        // Started without the StartAsync helper because the clock has to be passed in. The block
        // also ends the server before the test opens the database file itself.
        await using (var server = await LocalGameServer.StartAsync(new LocalGameServerOptions { DataFolder = _folder.Path, LoggerProvider = _log, Clock = clock }))
        {
            using var veteran = Client(server, "veteran-access");
            using var rookie = Client(server, "rookie-access");

            // Rookie's lost match of last week adds no points but counts as a game, hence 500
            // points from 2 games.
            Assert.Equal(
                [("Veteran", 1L, 2_148_000_000L, 2148L), ("Rookie", 2L, 500L, 2L)],
                await BoardAsync(veteran, 7, ""));
            // Monday's wins belong to this week, so Veteran keeps them all, while Rookie loses the
            // match of 24 December and is left with 1 game.
            Assert.Equal(
                [("Veteran", 1L, 2_148_000_000L, 2148L), ("Rookie", 2L, 500L, 1L)],
                await BoardAsync(veteran, 7, "&period=week"));
            // Veteran's wins all fall in December, so in January Rookie leads. An account without
            // a match in the period is still listed, with zeros.
            Assert.Equal(
                [("Rookie", 1L, 500L, 1L), ("Veteran", 2L, 0L, 0L)],
                await BoardAsync(veteran, 7, "&period=month"));

            // A match played after the upgrade must add to the sums made from the old rows:
            // 2,148,000,000 + 300 points and 2,148 + 1 wins.
            await PlayWinAsync(veteran, clock, points: 300);
            using var own = await ServerFixture.ReadJsonAsync(await veteran.GetAsync("/api/v1/userstat?userId=7"));
            Assert.Equal((1L, 2_148_000_300L, 2149L), (own.RootElement.GetProperty("rank").GetInt64(),
                own.RootElement.GetProperty("points").GetInt64(), own.RootElement.GetProperty("win").GetInt64()));

            // The friends' tables are missing from the old file too, so an accepted request to
            // account 7 shows that they now exist.
            using var ask = await PostAsync(rookie, "/api/v1/facebook/ask", """{"friendFacebookId":"7"}""");
            Assert.Equal(HttpStatusCode.OK, ask.StatusCode);
        }

        // Without pooling the file is closed together with the connection, and nothing holds it
        // when the folder is disposed.
        await using var upgraded = new SqliteConnection($"Data Source={Path.Combine(_folder.Path, LocalGameServerOptions.DefaultDatabaseFileName)};Pooling=False");
        await upgraded.OpenAsync();
        using var version = upgraded.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        Assert.Equal((long)Data.ServerDatabase.SchemaVersion, (long)(await version.ExecuteScalarAsync())!);
    }

    /// <summary>
    /// The token goes with every request of the client, which the caller has to dispose.
    /// </summary>
    private static HttpClient Client(LocalGameServer server, string accessToken)
    {
        var client = new HttpClient { BaseAddress = server.BaseAddress };
        client.DefaultRequestHeaders.Authorization = new("Bearer", accessToken);
        return client;
    }

    /// <summary>
    /// The period is appended to the query as it stands, so it is either empty for all time or
    /// starts with an ampersand, as in "&amp;period=week". Numbers are read as 64-bit because
    /// GetInt32 would throw on 2,148,000,000.
    /// </summary>
    private static async Task<(string Name, long Rank, long Points, long Games)[]> BoardAsync(HttpClient client, long userId, string period)
    {
        using var response = await client.GetAsync($"/api/v1/leaderboard?userId={userId}&rankFrom=1&rankTo=10{period}");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray()
            .Select(row => (row.GetProperty("userName").GetString()!, row.GetProperty("rank").GetInt64(),
                row.GetProperty("points").GetInt64(), row.GetProperty("games").GetInt64()))
            .ToArray();
    }

    /// <summary>
    /// Plays one won match from start to finish. The body names user 7, so the client must carry
    /// that account's token.
    /// </summary>
    private static async Task PlayWinAsync(HttpClient client, ManualClock clock, int points)
    {
        using var start = await PostAsync(client, "/api/v1/singleplayer/start",
            """{"buildVersion":"1.3.0","userId":7,"locationId":1,"subLocationId":1,"levelId":1}""");
        using var started = await ServerFixture.ReadJsonAsync(start);
        // The finish reports 90 seconds, so the server's clock must move at least that far after
        // the start; two minutes leave room.
        clock.Advance(TimeSpan.FromMinutes(2));
        var gameId = started.RootElement.GetProperty("gameId").GetString();
        using var finish = await PostAsync(client, "/api/v1/singleplayer/finish",
            System.Text.Json.JsonSerializer.Serialize(new { durationSec = 90, gameId, gameResult = "win", points, shots = 12, hits = 8 }));
        Assert.Equal(HttpStatusCode.OK, finish.StatusCode);
    }

    private static Task<HttpResponseMessage> PostAsync(HttpClient client, string path, string body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
        };
        // A new id for each call keeps one POST from passing for a repeat of another, such as the
        // finish for the start.
        request.Headers.Add("X-Request-Id", Guid.NewGuid().ToString("N"));
        return client.SendAsync(request);
    }

    [Fact]
    public async Task Listens_on_loopback_only()
    {
        // Takes the first IPv4 address of an active interface that is not loopback, or null if the
        // machine has none.
        var outside = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        if (outside is null)
        {
            // Nothing but loopback on this machine: there is no other address to knock on.
            return;
        }

        await using var server = await StartAsync();

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        await Assert.ThrowsAsync<SocketException>(() => socket.ConnectAsync(outside, server.Port));
    }

    [Fact]
    public async Task Admin_endpoints_stay_closed_without_a_configured_key()
    {
        // StartAsync sets no admin key, so whatever key a request brings must be answered with
        // Forbidden.
        await using var server = await StartAsync();
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        client.DefaultRequestHeaders.Add("X-Admin-Key", "anything");

        using var response = await client.GetAsync("/admin/api/v1/level/config?key=k");

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
    }

    /// <summary>
    /// Each name picks one arm of the switch in the test below. "folder" has no arm of its own and
    /// falls to the last one, as any unknown name would.
    /// </summary>
    public static TheoryData<string> BadOptions => ["version", "port", "file", "lifetime", "window", "folder"];

    [Theory]
    [MemberData(nameof(BadOptions))]
    public async Task Unusable_options_fail_at_start_with_a_clear_error(string fault)
    {
        // Each arm spoils one setting and leaves the rest usable, so the failure can be put down
        // to it: a version that is no number, a port above 65535, a file name that leaves the
        // folder, a lifetime of zero, a window that ends a day before it starts, and a blank
        // folder.
        var options = fault switch
        {
            "version" => new LocalGameServerOptions { DataFolder = _folder.Path, MinimumClientVersion = "latest" },
            "port" => new LocalGameServerOptions { DataFolder = _folder.Path, Port = 70000 },
            "file" => new LocalGameServerOptions { DataFolder = _folder.Path, DatabaseFileName = "../elsewhere.db" },
            "lifetime" => new LocalGameServerOptions { DataFolder = _folder.Path, AccessTokenLifetime = TimeSpan.Zero },
            "window" => new LocalGameServerOptions
            {
                DataFolder = _folder.Path,
                MaintenanceStart = new DateTime(2030, 1, 2, 0, 0, 0, DateTimeKind.Utc),
                MaintenanceEnd = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            },
            _ => new LocalGameServerOptions { DataFolder = " " },
        };

        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, which
        // ThrowsAsync would reject.
        await Assert.ThrowsAnyAsync<ArgumentException>(() => LocalGameServer.StartAsync(options));
    }

    [Fact]
    public async Task A_taken_port_fails_the_start_with_one_clear_error_and_no_stack_trace_in_the_log()
    {
        await using var first = await StartAsync();
        // The second server gets a folder of its own, so the port is the only thing the two
        // compete for.
        using var other = new TemporaryFolder();

        var error = await Assert.ThrowsAsync<PortInUseException>(() => LocalGameServer.StartAsync(
            new LocalGameServerOptions { DataFolder = other.Path, Port = first.Port, LoggerProvider = _log }));

        Assert.Equal(first.Port, error.Port);
        Assert.Contains($"Port {first.Port} ", error.Message);
        Assert.Contains("already in use", error.Message);
        // Frames of a .NET stack trace begin with "at" after some spaces, so a logged trace would
        // show up here. Both servers write to this log, so no line of either may contain " at ".
        Assert.DoesNotContain(_log.Lines, line => line.Contains(" at "));
    }

    [Theory]
    [InlineData("taken port")]
    [InlineData("database folder")]
    public async Task Run_alone_on_a_taken_port_or_an_unusable_database_the_server_says_so_in_one_line_and_exits_non_zero(string fault)
    {
        // Serves both cases: it holds the port in the first, and in the second it only finds a
        // port that is free once it stops.
        await using var first = await StartAsync();
        using var other = new TemporaryFolder();
        var port = first.Port;
        if (fault == "database folder")
        {
            // A folder with the database's name stands where the file should be, so the database
            // cannot be opened.
            Directory.CreateDirectory(Path.Combine(other.Path, LocalGameServerOptions.DefaultDatabaseFileName));
            // The port must be free again here, or the process would fail on it and not on the
            // database.
            await first.StopAsync();
        }

        // The dotnet command line sets DOTNET_HOST_PATH to its own host; without it the dotnet
        // found on the PATH is used.
        var run = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "RingDuel.LocalServer.dll"),
                     "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--data-dir", other.Path,
                 })
        {
            // ArgumentList quotes each argument as needed, so a folder path with spaces stays in
            // one piece.
            run.ArgumentList.Add(argument);
        }

        // A server that started after all would run on without exiting. After 60 seconds the wait
        // is cancelled and the test fails instead of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        using var process = System.Diagnostics.Process.Start(run)!;
        // Both streams are read from before the wait begins. A child process that filled an unread
        // pipe would block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync(timeout.Token);

        // Both streams are joined, so the single line expected below covers them together. The
        // empty piece after the final line break is dropped.
        var lines = (await output + await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEqual(0, process.ExitCode);
        var line = Assert.Single(lines);
        if (fault == "taken port")
        {
            Assert.Contains($"Port {first.Port} ", line);
            Assert.Contains("already in use", line);
        }
        else
        {
            Assert.Contains("cannot use its database", line);
            Assert.Contains("the data file is a folder", line);
        }
    }

    // A database file as an older server left it, made before the server under test opens it.
    private async Task WriteOldDatabaseAsync(string schemaAndRows)
    {
        Directory.CreateDirectory(_folder.Path);
        var path = Path.Combine(_folder.Path, LocalGameServerOptions.DefaultDatabaseFileName);
        // Pooling is off so that the file is really closed when this method returns and the server
        // can open it alone.
        await using var old = new SqliteConnection($"Data Source={path};Pooling=False");
        await old.OpenAsync();
        using var create = old.CreateCommand();
        create.CommandText = schemaAndRows;
        // A single command runs the whole script, its statements in order, so tables come before
        // the rows that need them.
        await create.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Lowercase hex of the hash of the UTF-8 text, the form in which the server looks tokens up.
    /// In any other form the inserted rows would not be found.
    /// </summary>
    private static string Sha256(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// With two dollar signs only double braces mark an inserted value, and single ones stay JSON.
    /// The token goes in unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static Task<HttpResponseMessage> PostRefreshAsync(HttpClient client, string refreshToken) =>
        client.PostAsync(
            "/api/v1/login/refresh",
            new StringContent($$"""{"accessToken":"","refreshToken":"{{refreshToken}}"}""", System.Text.Encoding.UTF8, "application/json"));

    /// <summary>
    /// Port 0 lets the system pick a free port. Further calls in the same test use the same folder
    /// and log, which is what makes a second start a restart.
    /// </summary>
    private Task<LocalGameServer> StartAsync(int port = 0) =>
        LocalGameServer.StartAsync(new LocalGameServerOptions { DataFolder = _folder.Path, Port = port, LoggerProvider = _log });

    private static async Task<Session> LoginAsync(LocalGameServer server, string loginName)
    {
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        using var response = await client.PostAsync(
            "/api/v1/login",
            new StringContent($$"""{"deviceId":"{{loginName}}","platformName":"Linux"}""", System.Text.Encoding.UTF8, "application/json"));
        using var json = await ServerFixture.ReadJsonAsync(response);
        var root = json.RootElement;
        // The values are copied out of the JSON here, so the session remains usable after the
        // document is disposed. NewUser is true only for the login that created the account.
        return new Session(
            loginName,
            root.GetProperty("userId").GetInt64(),
            root.GetProperty("newUser").GetBoolean(),
            root.GetProperty("tokenDto").GetProperty("accessToken").GetString()!,
            root.GetProperty("tokenDto").GetProperty("refreshToken").GetString()!);
    }
}
