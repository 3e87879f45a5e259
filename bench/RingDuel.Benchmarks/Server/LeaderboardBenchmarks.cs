/*
 * Times two HTTP requests against a real local server whose database is filled beforehand. Setup
 * starts the server once to create the schema, stops it, writes accounts and games straight into
 * the SQLite file, then starts it again and logs in over HTTP. The login supplies the user id and
 * the bearer token that both benchmarks depend on. When HasPlayed is set, a few games are then
 * added for that user while the server is running. Every path that inserts games must also refill
 * the leaderboard totals before it commits.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using RingDuel.LocalServer;
using RingDuel.LocalServer.Leaderboards;

namespace RingDuel.Benchmarks.Server;

/// <summary>
/// The leaderboard requests the game sends (the first hundred ranks, the player's own row) against a server
/// holding 50,000 accounts and 207,000 finished matches spread over the last two months, for a new player and for
/// one in the middle of the board. The budget is a few milliseconds a request.
/// </summary>
public class LeaderboardBenchmarks
{
    private const int Accounts = 50_000;
    private const int Games = 207_000;

    private string _folder = null!;
    private LocalGameServer _server = null!;
    private HttpClient _http = null!;
    private long _userId;

    /// <summary>
    /// Joined unchanged to the end of both request addresses, after other query parameters, so a
    /// value must begin with an ampersand or be empty.
    /// </summary>
    [Params("", "&period=week")]
    public string Period { get; set; } = "";

    [Params(false, true)]
    public bool HasPlayed { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        // BenchmarkDotNet runs the setup again for each parameter combination, so a fresh name
        // keeps one database apart from the next.
        _folder = Path.Combine(Path.GetTempPath(), "ringduel-leaderboard-bench", Guid.NewGuid().ToString("N"));
        var options = new LocalGameServerOptions { DataFolder = _folder, LoggerProvider = NullLoggerProvider.Instance };
        // A first start lays out the schema, then the rows go in as a long-played server would hold them.
        await (await LocalGameServer.StartAsync(options)).DisposeAsync();
        // The first server is disposed by now and the second not yet started, so the seeding does
        // not compete with either for the database.
        await SeedAsync(options.DatabasePath);
        _server = await LocalGameServer.StartAsync(options);
        _http = new HttpClient { BaseAddress = _server.BaseAddress };
        using var login = await _http.PostAsync(
            "/api/v1/login", new StringContent("""{"deviceId":"bench-device","platformName":"Linux"}""", Encoding.UTF8, "application/json"));
        login.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(await login.Content.ReadAsStringAsync());
        _userId = json.RootElement.GetProperty("userId").GetInt64();
        // Set as a default header, so the requests of both benchmarks carry the token without
        // adding it themselves.
        _http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue(
            "Bearer", json.RootElement.GetProperty("tokenDto").GetProperty("accessToken").GetString());
        // Comes after the login because the games are stored under the account id it returned.
        if (HasPlayed)
        {
            await PlayMiddleOfTheBoardAsync(options.DatabasePath, _userId);
        }
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        // The server is stopped before its folder is deleted, since files still open in it can
        // make the deletion fail on some systems.
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public async Task<int> FirstHundredRanks()
    {
        using var response = await _http.GetAsync($"/api/v1/leaderboard?userId={_userId}&rankFrom=1&rankTo=100{Period}");
        // A failure status throws here instead of being timed as a quick answer; reading the body
        // to its end then puts the whole transfer in the measurement.
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    [Benchmark]
    public async Task<int> OwnRow()
    {
        using var response = await _http.GetAsync($"/api/v1/userstat?userId={_userId}{Period}");
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    // Four wins and losses this week, about what the median player holds; the totals are summed again around them.
    private static async Task PlayMiddleOfTheBoardAsync(string path, long userId)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        await using var transaction = connection.BeginTransaction();
        await using (var game = connection.CreateCommand())
        {
            // Values 1 and 3 become losses, 2 and 4 wins, each with 150 points, 600 in all. The id
            // is "bench" plus 27 digits, 32 characters like the seeded ids, and cannot equal one
            // of them because n and h are not hex digits.
            game.CommandText = """
                INSERT INTO games (id, account_id, location, sub_location, level, build_version, started_at, finished_at,
                    result, duration_sec, points, shots, hits)
                SELECT printf('bench%027d', value), $account, 1, 1, 1, '1.3.0', $now - 60000, $now,
                       CASE value % 2 WHEN 0 THEN 'win' ELSE 'lose' END, 60, 150, 10, 5
                FROM (SELECT 1 AS value UNION ALL SELECT 2 UNION ALL SELECT 3 UNION ALL SELECT 4)
                """;
            game.Parameters.AddWithValue("$account", userId);
            game.Parameters.AddWithValue("$now", now);
            await game.ExecuteNonQueryAsync();
        }

        await using (var totals = connection.CreateCommand())
        {
            // Runs after the insert and in the same transaction, so the new games and their totals
            // become visible together.
            totals.CommandText = LeaderboardTotals.FillFromGames;
            await totals.ExecuteNonQueryAsync();
        }

        await transaction.CommitAsync();
    }

    private static async Task SeedAsync(string path)
    {
        // The fixed seed repeats the same owners, results and points in each run; only the times
        // move with the clock. All draws come from one sequence, so adding or reordering one
        // changes the rows that follow.
        var random = new Random(7);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        await using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        // One transaction spans all 257,000 inserts, so SQLite commits once instead of after each
        // row, and a failure on the way leaves no partial data.
        await using var transaction = connection.BeginTransaction();
        await using (var account = connection.CreateCommand())
        {
            account.CommandText = """
                INSERT INTO accounts (id, login_hash, platform_name, user_stat_id, name, created_at)
                VALUES ($id, 'login-' || $id, 'Linux', 'stat-' || $id, 'Player' || $id, 0)
                """;
            var id = account.Parameters.Add("$id", SqliteType.Integer);
            for (var i = 1; i <= Accounts; i++)
            {
                id.Value = i;
                await account.ExecuteNonQueryAsync();
            }
        }

        await using (var game = connection.CreateCommand())
        {
            game.CommandText = """
                INSERT INTO games (id, account_id, location, sub_location, level, build_version, started_at, finished_at,
                    result, duration_sec, points, shots, hits)
                VALUES ($id, $account, 1, 1, 1, '1.3.0', $finished - 60000, $finished, $result, 60, $points, 10, 5)
                """;
            var id = game.Parameters.Add("$id", SqliteType.Text);
            var owner = game.Parameters.Add("$account", SqliteType.Integer);
            var finished = game.Parameters.Add("$finished", SqliteType.Integer);
            var result = game.Parameters.Add("$result", SqliteType.Text);
            var points = game.Parameters.Add("$points", SqliteType.Integer);
            for (var i = 0; i < Games; i++)
            {
                // Zero-padded to 32 hex digits, so each index gives a distinct id of equal length:
                // 255 becomes thirty zeros and ff.
                id.Value = i.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
                // The upper bound is exclusive, so owners range from 1 to 50,000, exactly the ids
                // inserted above, with about 4.1 games each on average.
                owner.Value = random.Next(1, Accounts + 1);
                // The L keeps the product in 64 bits: sixty days are 5,184,000,000 milliseconds,
                // too many for an int. The even spread puts about 24,150 games in the last seven
                // days.
                finished.Value = now - random.NextInt64(60L * 24 * 60 * 60 * 1000);
                var won = random.Next(2) == 0;
                result.Value = won ? "win" : "lose";
                // Wins score 100 to 299 and losses 0 to 99, so a win outscores any loss.
                points.Value = won ? 100 + random.Next(200) : random.Next(100);
                await game.ExecuteNonQueryAsync();
            }
        }

        // The boards' totals, as the finishes would have kept them.
        await using (var totals = connection.CreateCommand())
        {
            totals.CommandText = LeaderboardTotals.FillFromGames;
            await totals.ExecuteNonQueryAsync();
        }

        await transaction.CommitAsync();
    }
}
