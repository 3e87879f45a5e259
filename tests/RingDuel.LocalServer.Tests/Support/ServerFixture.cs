using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace RingDuel.LocalServer.Tests.Support;

/// <summary>One server per test class on a free loopback port, with its own temporary data folder
/// (deleted afterwards), a manual clock, an admin key and a log that tests can read.</summary>
public class ServerFixture : IAsyncLifetime
{
    public const string AdminKey = "test-admin-key";

    /// <summary>Sends a POST without an "X-Request-Id".</summary>
    public const string NoRequestId = "";

    private int _logins;

    public ServerFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "ringduel-server-tests", Guid.NewGuid().ToString("N"));
    }

    public string DataFolder { get; }

    public ManualClock Clock { get; } = new();

    public CapturingLoggerProvider Log { get; } = new();

    public LocalGameServer Server { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    public virtual async Task InitializeAsync()
    {
        Server = await LocalGameServer.StartAsync(CreateOptions());
        Http = new HttpClient { BaseAddress = Server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public virtual async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(DataFolder, recursive: true);
    }

    public virtual LocalGameServerOptions CreateOptions() => new()
    {
        DataFolder = DataFolder,
        AdminKey = AdminKey,
        Clock = Clock,
        LoggerProvider = Log,
        MinimumClientVersion = "1.2.0",
        LatestClientVersion = "1.4.0",
    };

    /// <summary>Logs in under a login name used by no other test of the class.</summary>
    public async Task<Session> LoginAsync(string? loginName = null)
    {
        loginName ??= $"device-{Interlocked.Increment(ref _logins)}-{Guid.NewGuid():N}";
        using var response = await SendAsync(
            HttpMethod.Post, "/api/v1/login", $$"""{"deviceId":"{{loginName}}","platformName":"Linux"}""");
        response.EnsureSuccessStatusCode();
        using var json = await ReadJsonAsync(response);
        var root = json.RootElement;
        var tokens = root.GetProperty("tokenDto");
        return new Session(
            loginName,
            root.GetProperty("userId").GetInt64(),
            root.GetProperty("newUser").GetBoolean(),
            tokens.GetProperty("accessToken").GetString()!,
            tokens.GetProperty("refreshToken").GetString()!);
    }

    /// <summary>Sends a request; a POST carries the given "X-Request-Id", a fresh one when none is given, and none
    /// with <see cref="NoRequestId"/>.</summary>
    public Task<HttpResponseMessage> SendAsync(
        HttpMethod method, string path, string? jsonBody = null, string? accessToken = null,
        string contentType = "application/json", string? requestId = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (method == HttpMethod.Post && requestId != NoRequestId)
        {
            request.Headers.Add("X-Request-Id", requestId ?? Guid.NewGuid().ToString("N"));
        }

        if (jsonBody is not null)
        {
            request.Content = new StringContent(jsonBody, Encoding.UTF8);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType);
        }

        if (accessToken is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        }

        return Http.SendAsync(request);
    }

    public static async Task<JsonDocument> ReadJsonAsync(HttpResponseMessage response) =>
        JsonDocument.Parse(await response.Content.ReadAsStringAsync());

    /// <summary>The keys of a JSON object in the order they were written.</summary>
    public static string[] Keys(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();
}
