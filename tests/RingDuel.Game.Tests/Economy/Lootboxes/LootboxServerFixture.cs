using System.Net.Http.Json;
using RingDuel.Game.Tests.Server;
using RingDuel.LocalServer;
using RingDuel.Wire.Lootboxes;

namespace RingDuel.Game.Tests.Economy.Lootboxes;

/// <summary>A real game server on its own clock, which the tests move by hours; its tokens outlive that, and the
/// tools' key lets a test put won boxes into a player's slots as a won match does.</summary>
public sealed class LootboxServerFixture() : GameServerFixture("ringduel-lootbox-tests")
{
    public const string AdminKey = "lootbox-tests-key";

    private HttpClient _http = null!;

    public SharedClock Clock { get; } = new();

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        _http = new HttpClient { BaseAddress = Server.BaseAddress };
    }

    /// <summary>Puts a won box of the rank into the player's slots. Sent without leaving the test's thread, which
    /// holds the game's runtime.</summary>
    public LootBoxDto Grant(long userId, LootBoxType rank)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/admin/api/v1/lootbox/grant")
        {
            Content = JsonContent.Create(new { userId, lootBoxType = (int)rank, grantKey = Guid.NewGuid().ToString("N") }),
        };
        request.Headers.Add("X-Admin-Key", AdminKey);
        using var response = _http.Send(request);
        response.EnsureSuccessStatusCode();
        using var body = response.Content.ReadAsStream();
        return System.Text.Json.JsonSerializer.Deserialize<LootBoxDto>(body, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
    }

    public override async Task DisposeAsync()
    {
        _http.Dispose();
        await base.DisposeAsync();
    }

    protected override LocalGameServerOptions Options(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        AdminKey = AdminKey,
        Clock = Clock.In(TimeZoneInfo.Utc),
        AccessTokenLifetime = TimeSpan.FromDays(365),
        RefreshTokenLifetime = TimeSpan.FromDays(730),
        MinimumClientVersion = "1.2.0",
        LatestClientVersion = "1.4.0",
        LoggerProvider = Microsoft.Extensions.Logging.Abstractions.NullLoggerProvider.Instance,
    };
}
