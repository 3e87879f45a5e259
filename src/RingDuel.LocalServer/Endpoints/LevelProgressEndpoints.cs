/*
 * Serves one account's level progress as JSON over a single GET route behind the bearer token
 * filter. Both query numbers are read before the repository is asked, and the account comes from
 * the request's context, so the caller names a place but not a player.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>SINGLE_PLAY_TYPE: the caller's progress of the levels of one sub-location.</summary>
internal static class LevelProgressEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1/singleplayer").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/progress", ProgressAsync);
    }

    private static async Task<IResult> ProgressAsync(HttpContext context, LevelProgressRepository progress)
    {
        var request = context.Request;
        // A non-null result is the finished error answer; the out value counts only when the
        // result is null.
        if (QueryArguments.ReadInt32(request, "locationId", out var locationId) is { } badLocation)
        {
            return badLocation;
        }

        if (QueryArguments.ReadInt32(request, "subLocationId", out var subLocationId) is { } badSub)
        {
            return badSub;
        }

        return ApiResults.Json(await progress.ListAsync(context.AccountId(), locationId, subLocationId, context.RequestAborted));
    }
}
