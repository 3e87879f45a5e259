/*
 * Loads and saves an account's progress records, each addressed by a data type and a type number.
 * Both handlers check their input first and then go to ProgressRepository under the account of the
 * request's context. Loading hides a daily record that has gone stale, judged by the updatedAt
 * that saving stamps, so both must use the same server clock. Size is bounded per field here and
 * per account in the repository.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Craft;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Quests;
using RingDuel.Wire;
using RingDuel.Wire.Progress;
using RingDuel.LocalServer.Requests;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>ACHIEVEMENT progress records: JSON texts the client keeps per data type and type number, stored as
/// sent, but for the craft record, whose collected rings the account's cards must cover. A load of a key with no
/// record is a bad request, which the client reads as "start empty".</summary>
internal static class ProgressEndpoints
{
    private const int MaxDataTypeLength = 32;
    private const int MaxVersionLength = 32;
    /// <summary>
    /// Compared with string.Length, so it counts UTF-16 characters, not bytes: 65,536 of them.
    /// </summary>
    private const int MaxDataLength = 64 * 1024;

    // The game keeps a few records per player (the craft, each sub-location's levels, each quest type).
    public const int MaxRecordsPerAccount = 100;
    /// <summary>
    /// 1,048,576 characters, the data of sixteen records of full length, so large records reach
    /// this total long before MaxRecordsPerAccount.
    /// </summary>
    public const int MaxDataLengthPerAccount = 1024 * 1024;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/quests/progress", LoadAsync);
        group.MapPost("/quests/progress", SaveAsync).AnsweredOnce();
    }

    private static async Task<IResult> LoadAsync(HttpContext context, ProgressRepository progress, LocalGameServerOptions options)
    {
        // The user id is optional on a load: when it is absent the token alone decides, when
        // present it must be the caller's own.
        if (context.Request.Query.ContainsKey("userId") && QueryArguments.CheckOwnUserId(context) is { } forbidden)
        {
            return forbidden;
        }

        if (QueryArguments.ReadInt32(context.Request, "type", out var type) is { } badType)
        {
            return badType;
        }

        var dataTypes = context.Request.Query["dataType"];
        // A missing dataType gives a count of 0 and a repeated one 2; both are refused. Testing
        // the count first keeps the index in range.
        if (dataTypes.Count != 1 || !TextRules.IsIdentifier(dataTypes[0]!, MaxDataTypeLength))
        {
            return ApiResults.BadRequest($"The query needs one 'dataType' of up to {MaxDataTypeLength} letters or digits.");
        }

        var record = await progress.FindAsync(context.AccountId(), dataTypes[0]!, type, context.RequestAborted);
        // Staleness is judged at read time against the server's clock. The stored record is left
        // alone and only hidden from this answer.
        if (record is not null && QuestDay.IsStaleDailyProgress(dataTypes[0]!, record.type, record.updatedAt, options.Clock.GetUtcNow()))
        {
            // A new UTC day: the daily quests start again from nothing.
            record = null;
        }

        return record is null ? ApiResults.BadRequest("No progress is stored under this key.") : ApiResults.Json(record);
    }

    private static async Task<IResult> SaveAsync(
        HttpContext context, ProgressRepository progress, CraftRecordCheck craft, LocalGameServerOptions options)
    {
        var body = await JsonBody.ReadAsync<ProgressDTO>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var sent = body.Value!;
        // The pattern tests and unwraps at once: a null dataType or data ends here, while an empty
        // data text passes this test.
        if (sent is not { dataType: { } dataType, data: { } data })
        {
            return ApiResults.BadRequest(JsonBody.LacksFieldText);
        }

        if (sent.userId is { } userId && QueryArguments.CheckOwnUserId(context, userId) is { } forbidden)
        {
            return forbidden;
        }

        if (!TextRules.IsIdentifier(dataType, MaxDataTypeLength))
        {
            return ApiResults.BadRequest($"'dataType' must be up to {MaxDataTypeLength} letters or digits.");
        }

        var version = sent.version ?? "";
        // A version may be left out, in which case it is kept as an empty text; the identifier
        // test applies only to a non-empty one.
        if (version.Length > MaxVersionLength || (version.Length > 0 && !TextRules.IsIdentifier(version, MaxVersionLength)))
        {
            return ApiResults.BadRequest("'version' is not a version text.");
        }

        if (data.Length > MaxDataLength)
        {
            return ApiResults.BadRequest($"'data' holds at most {MaxDataLength} characters.");
        }

        // The craft check needs the account's cards, so it runs after the cheap tests and only for
        // the craft record. A null reason means the record is accepted; otherwise the text goes to
        // the client.
        if (CraftRecord.IsCraftRecord(dataType, sent.type)
            && await craft.WhyRefusedAsync(context.AccountId(), data, context.RequestAborted) is { } refusal)
        {
            return ApiResults.Error(StatusCodes.Status400BadRequest, ErrorCodes.RingNotCovered, refusal);
        }

        // The record is rebuilt instead of storing the sent object: updatedAt comes from the
        // server, so a time in the body has no effect, and userId stays unset in the answer as
        // well.
        var record = new ProgressDTO
        {
            version = version,
            dataType = dataType,
            data = data,
            type = sent.type,
            updatedAt = options.Clock.GetUtcNow().ToUniversalTime(),
        };
        // False means the record does not fit the account. Both limits are passed in because only
        // the repository knows what the account already keeps.
        if (!await progress.SaveAsync(context.AccountId(), record, MaxRecordsPerAccount, MaxDataLengthPerAccount, context.RequestAborted))
        {
            return ApiResults.BadRequest(
                $"A player keeps at most {MaxRecordsPerAccount} progress records of {MaxDataLengthPerAccount} characters in all; this one does not fit.");
        }

        return ApiResults.Json(record);
    }
}
