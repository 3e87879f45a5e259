/*
 * Reads the leaderboards for the client: a span of rows, the caller's own row and the size of each
 * period's board. Arguments are read one by one, and the first bad one ends the request before
 * StatRepository is asked. Board size takes no period: the same SizeAsync call bounds a row
 * request and fills each entry of the size list.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Leaderboards;
using RingDuel.LocalServer.Wire;
using RingDuel.Wire.Leaderboards;
using RingDuel.Wire;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>STAT_TYPE: leaderboard rows, the player's own row and the size of each board.</summary>
internal static class StatEndpoints
{
    private const int MaxRowsPerRequest = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/leaderboard", LeaderboardAsync);
        group.MapGet("/userstat", PersonalStatAsync);
        group.MapGet("/leaderboard/size", SizeAsync);
    }

    private static async Task<IResult> LeaderboardAsync(HttpContext context, StatRepository stats)
    {
        var request = context.Request;
        if (QueryArguments.ReadInt64(request, "userId", out var userId) is { } badUser)
        {
            return badUser;
        }

        if (QueryArguments.ReadInt32(request, "rankFrom", out var rankFrom) is { } badFrom)
        {
            return badFrom;
        }

        if (QueryArguments.ReadInt32(request, "rankTo", out var rankTo) is { } badTo)
        {
            return badTo;
        }

        // The own-id check runs only if the period was read without error; whichever of the two
        // fails supplies the answer.
        if ((QueryArguments.ReadPeriod(request, out var period) ?? QueryArguments.CheckOwnUserId(context, userId)) is { } error)
        {
            return error;
        }

        var size = await stats.SizeAsync(context.RequestAborted);
        // Both ends are included: ranks 1 to 100 differ by 99 and pass, 1 to 101 are refused. Only
        // rankFrom must lie on the board; rankTo may run past its end. With a size of 0 every
        // request is refused, since rankFrom is at least 1. The first two tests also keep the
        // subtraction from overflowing.
        if (rankFrom < 1 || rankTo < rankFrom || rankTo - rankFrom >= MaxRowsPerRequest || rankFrom > size)
        {
            // The client knows this refusal by its code and shape.
            return Results.Json(
                new StatusDto
                {
                    code = ErrorCodes.LeaderboardOutOfBound,
                    comment = $"Ranks {rankFrom} to {rankTo} are outside the board of {size} (at most {MaxRowsPerRequest} a request).",
                },
                WireJson.Options,
                statusCode: StatusCodes.Status400BadRequest);
        }

        return ApiResults.Json(await stats.RangeAsync(period, rankFrom, rankTo, context.RequestAborted));
    }

    private static async Task<IResult> PersonalStatAsync(HttpContext context, StatRepository stats)
    {
        if (QueryArguments.ReadPeriod(context.Request, out var period) is { } badPeriod)
        {
            return badPeriod;
        }

        if (QueryArguments.CheckOwnUserId(context) is { } error)
        {
            return error;
        }

        var row = await stats.PersonalAsync(period, context.AccountId(), context.RequestAborted);
        // A null row means the account is not on this period's board, which the client sees as a
        // 404, not as an empty row.
        return row is null ? ApiResults.NotFound("The account has no row on this board.") : ApiResults.Json(row);
    }

    private static async Task<IResult> SizeAsync(HttpContext context, StatRepository stats)
    {
        var sizes = new List<LeaderboardInfoData>();
        // Walking the enum gives a new LeaderboardType member its entry without a change here.
        foreach (var period in Enum.GetValues<LeaderboardType>())
        {
            sizes.Add(new LeaderboardInfoData { period = period, amount = await stats.SizeAsync(context.RequestAborted) });
        }

        return ApiResults.Json(sizes);
    }
}
