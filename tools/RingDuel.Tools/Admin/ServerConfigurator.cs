using System.Text;
using System.Text.Json;
using RingDuel.Tools.Admin;

namespace DefaultNamespace.DebugEditorConfiguration;

/// <summary>
/// The client of the admin configuration records: reads a record by key and stores one. Every request carries the
/// admin key in the header the server checks; the key asked for is URL-encoded into the query.
/// </summary>
public sealed class ServerConfigurator
{
    public const string LoadPath = "/admin/api/v1/level/config?key=";
    public const string SavePath = "/admin/api/v1/level/config";
    public const string AdminKeyHeader = "X-Admin-Key";

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private readonly HttpClient _http;
    private readonly AdminSettings _settings;

    public ServerConfigurator(HttpClient http, AdminSettings settings)
    {
        _http = http ?? throw new ArgumentNullException(nameof(http));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        LOAD_URI = _settings.BaseAddress.GetLeftPart(UriPartial.Authority) + LoadPath;
        SAVE_URI = _settings.BaseAddress.GetLeftPart(UriPartial.Authority) + SavePath;
    }

    public string LOAD_URI { get; }

    public string SAVE_URI { get; }

    /// <summary>The record's data, or the empty value when the server has none or refuses.</summary>
    public async Task<T?> Load<T>(string key, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(key);
        using var request = new HttpRequestMessage(HttpMethod.Get, LOAD_URI + Uri.EscapeDataString(key));
        AddKey(request);
        using var response = await _http.SendAsync(request, cancellationToken);
        if (!response.IsSuccessStatusCode)
        {
            return default;
        }

        var record = JsonSerializer.Deserialize<Response<T>>(await response.Content.ReadAsStringAsync(cancellationToken), Fields);
        return record is null ? default : record.data;
    }

    /// <summary>Stores the record and gives the finished request for the caller to inspect.</summary>
    public async Task<FinishedRequest> Save<T>(string key, T data, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(key);
        var body = JsonSerializer.Serialize(new Response<T> { key = key, data = data }, Fields);
        using var request = new HttpRequestMessage(HttpMethod.Post, SAVE_URI)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        AddKey(request);
        using var response = await _http.SendAsync(request, cancellationToken);
        return new FinishedRequest(response.StatusCode, await response.Content.ReadAsStringAsync(cancellationToken));
    }

    private void AddKey(HttpRequestMessage request)
    {
        if (!string.IsNullOrEmpty(_settings.AdminKey))
        {
            request.Headers.Add(AdminKeyHeader, _settings.AdminKey);
        }
    }

    /// <summary>A record on the wire.</summary>
    public sealed class Response<T>
    {
        public string key = string.Empty;
        public T? data;
    }
}
