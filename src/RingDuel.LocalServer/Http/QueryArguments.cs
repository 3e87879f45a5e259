/*
 * Reads query values in a pattern where null means success and a non-null result is the refusal to
 * return, with the value in an out parameter. ReadInt32 builds on ReadInt64, which leaves the
 * number format to WholeNumbers, and CheckOwnUserId compares the number read with the account id
 * of the request's context.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.LocalServer.Http;

/// <summary>Reads and checks the query values the client appends to its endpoints.</summary>
internal static class QueryArguments
{
    /// <summary>The "userId" of the query; it must be the token's own account.</summary>
    public static IResult? CheckOwnUserId(HttpContext context)
    {
        var error = ReadInt64(context.Request, "userId", out var userId);
        // A failed read is returned first, so its leftover value is not compared with the account.
        return error ?? CheckOwnUserId(context, userId);
    }

    public static IResult? CheckOwnUserId(HttpContext context, long userId) =>
        userId == context.AccountId() ? null : ApiResults.Forbidden("The userId is not the token's own.");

    public static IResult? ReadInt64(HttpRequest request, string name, out long value)
    {
        value = 0;
        var values = request.Query[name];
        // A missing value and a repeated one, as in "userId=5&userId=6", are both refused, so none
        // is picked silently.
        if (values.Count != 1)
        {
            return ApiResults.BadRequest($"The query needs exactly one '{name}'.");
        }

        return WholeNumbers.TryRead(values[0], out value)
            ? null
            : ApiResults.BadRequest($"'{name}' must be a whole number.");
    }

    public static IResult? ReadInt32(HttpRequest request, string name, out int value)
    {
        var error = ReadInt64(request, name, out var wide);
        value = 0;
        if (error is not null)
        {
            return error;
        }

        // Checked before the cast, which in an unchecked context would wrap: 4294967297 would
        // become 1.
        if (wide is < int.MinValue or > int.MaxValue)
        {
            return ApiResults.BadRequest($"'{name}' is out of range.");
        }

        value = (int)wide;
        return null;
    }

    /// <summary>The optional "period": absent for the board without a period, else "week" or "month".</summary>
    public static IResult? ReadPeriod(HttpRequest request, out LeaderboardType period)
    {
        period = LeaderboardType.DEFAULT;
        var values = request.Query["period"];
        if (values.Count == 0)
        {
            return null;
        }

        // Repeated values map to null and so fall to the refusal, as do an empty value and "Week",
        // since the match is exact.
        switch (values.Count == 1 ? values[0] : null)
        {
            case "week":
                period = LeaderboardType.WEEK;
                return null;
            case "month":
                period = LeaderboardType.MONTH;
                return null;
            default:
                return ApiResults.BadRequest("'period' must be 'week' or 'month'.");
        }
    }
}
