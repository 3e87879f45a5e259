using System.Net.Http.Json;
using RingDuel.LocalServer;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Tests.Economy.Lootboxes;

/// <summary>A real game server on its own clock, which the tests move by hours; its tokens outlive that, and the
/// tools' key lets a test put won boxes into a player's slots as a won match does.</summary>
public sealed class LootboxServerFixture : IAsyncLifetime
{
    public const string AdminKey = "lootbox-tests-key";

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "ringduel-lootbox-tests", Guid.NewGuid().ToString("N"));
    private HttpClient _http = null!;

    public SharedClock Clock { get; } = new();

    public LocalGameServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await LocalGameServer.StartAsync(new LocalGameServerOptions
        {
            DataFolder = _dataFolder,
            AdminKey = AdminKey,
            Clock = Clock.In(TimeZoneInfo.Utc),
            AccessTokenLifetime = TimeSpan.FromDays(365),
            RefreshTokenLifetime = TimeSpan.FromDays(730),
            MinimumClientVersion = "1.2.0",
            LatestClientVersion = "1.4.0",
            LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
        });
        _http = new HttpClient { BaseAddress = Server.BaseAddress };
    }

    /// <summary>Logs in under the login name (a new account for a new name) and gives the account's id.</summary>
    public async Task<long> LoginAsync(string loginName)
    {
        using var response = await _http.PostAsJsonAsync("/api/v1/login", new { deviceId = loginName, platformName = "Linux" });
        response.EnsureSuccessStatusCode();
        using var json = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return json.RootElement.GetProperty("userId").GetInt64();
    }

    /// <summary>Puts a won box of the rank into the player's slots.</summary>
    public async Task<LootBoxDto> GrantAsync(long userId, LootBoxType rank)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/api/v1/lootbox/grant")
        {
            Content = JsonContent.Create(new { userId, lootBoxType = (int)rank, grantKey = Guid.NewGuid().ToString("N") }),
        };
        request.Headers.Add("X-Admin-Key", AdminKey);
        using var response = await _http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<LootBoxDto>(new System.Text.Json.JsonSerializerOptions { IncludeFields = true }))!;
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A folder the server still holds is left to the temporary folder's cleaning.
        }
    }
}
