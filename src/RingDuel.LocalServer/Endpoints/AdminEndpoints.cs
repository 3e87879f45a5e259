/*
 * Answers two sets of routes: an open pair worked out from the server options and the clock or the
 * query, and a pair under /admin/api/v1 that goes through AdminKeyFilter first. Map binds each
 * route to a handler, and the handlers receive their options and repository as parameters, so
 * nothing is kept between calls. Saving and loading meet only in LevelConfigRepository, where a
 * record's data is raw JSON text under its key.
 */
using System.Text.Json;
using LoadingMenu.VersionCheck;
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Versions;
using RingDuel.LocalServer.Wire;
using RingDuel.Wire.Maintenance;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>ADMIN: the version check and the maintenance ping (open to all), and the level-configuration
/// records of the authoring tools (behind the admin key).</summary>
internal static class AdminEndpoints
{
    /// <summary>
    /// Shared by loading and saving, so both accept exactly the same keys.
    /// </summary>
    private const int MaxConfigKeyLength = 128;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/api/v1/version/check", CheckVersion);
        app.MapGet("/api/v1/maintenance", Maintenance);

        // The filter hangs on the group: a route mapped through admin is behind the key, one
        // mapped on app is not.
        var admin = app.MapGroup("/admin/api/v1").AddEndpointFilter<AdminKeyFilter>();
        admin.MapGet("/level/config", LoadConfigAsync);
        admin.MapPost("/level/config", SaveConfigAsync);
    }

    private static IResult CheckVersion(HttpRequest request, LocalGameServerOptions options)
    {
        var values = request.Query["version"];
        // A missing parameter gives a count of 0 and a repeated one 2 or more; both are refused,
        // so no value is picked silently.
        if (values.Count != 1 || !ClientVersion.TryParse(values[0], out var version))
        {
            return ApiResults.BadRequest("'version' must be a version such as 1.2.3.");
        }

        // With a minimum of 1.2.0 and a latest of 1.4.0, client 1.3.0 is accepted but advised to
        // update, 1.4.0 is accepted without advice, and 1.1.9 gets actual = false.
        var minimum = ClientVersion.Parse(options.MinimumClientVersion, nameof(options.MinimumClientVersion));
        var latest = ClientVersion.Parse(options.LatestClientVersion, nameof(options.LatestClientVersion));
        return ApiResults.Json(new ClientVersionDto
        {
            actual = version >= minimum,
            recommendedToUpdate = version < latest,
        });
    }

    private static IResult Maintenance(LocalGameServerOptions options)
    {
        var now = options.Clock.GetUtcNow().UtcDateTime;
        // The window includes its start and excludes its end: from 10:00 to 12:00 it is active at
        // 10:00 and no longer at 12:00. Without a start it is inactive whatever the end; without
        // an end it stays active once begun.
        var start = options.MaintenanceStart;
        var end = options.MaintenanceEnd;
        return ApiResults.Json(new PongMaintenanceDto
        {
            maintenanceModeActive = start is { } from && now >= from && (end is not { } to || now < to),
            startDate = start,
            endDate = end,
        });
    }

    private static async Task<IResult> LoadConfigAsync(HttpRequest request, LevelConfigRepository configs)
    {
        var values = request.Query["key"];
        var key = values.Count == 1 ? values[0] : null;
        if (key is null || !TextRules.IsIdentifier(key, MaxConfigKeyLength))
        {
            return ApiResults.BadRequest($"'key' must be 1 to {MaxConfigKeyLength} letters, digits, '-', '_' or '.'.");
        }

        var json = await configs.FindAsync(key, request.HttpContext.RequestAborted);
        if (json is null)
        {
            return ApiResults.NotFound("No record is stored under that key.");
        }

        // The document is disposed when this method returns, so the element is cloned to stay
        // readable however late the result is serialised.
        using var data = JsonDocument.Parse(json);
        return ApiResults.Json(new LevelConfigRecord { key = key, data = data.RootElement.Clone() });
    }

    private static async Task<IResult> SaveConfigAsync(
        HttpRequest request, LevelConfigRepository configs, LocalGameServerOptions options)
    {
        var body = await JsonBody.ReadAsync<LevelConfigRecord>(request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var record = body.Value!;
        if (!TextRules.IsIdentifier(record.key, MaxConfigKeyLength))
        {
            return ApiResults.BadRequest($"'key' must be 1 to {MaxConfigKeyLength} letters, digits, '-', '_' or '.'.");
        }

        // GetRawText passes on the JSON as it was sent, number formatting and member order
        // included, which FindAsync's text is later parsed from.
        await configs.SaveAsync(
            record.key, record.data.GetRawText(), options.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            request.HttpContext.RequestAborted);
        return ApiResults.Json(record);
    }
}
