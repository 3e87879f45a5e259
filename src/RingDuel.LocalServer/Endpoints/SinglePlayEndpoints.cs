/*
 * Takes a single-player match through its two calls: start checks the level and hands out a game
 * id, and finish must bring that id back with the result. Both handlers check the shape and range
 * of the fields, then leave the decision to GameRepository, which keeps the games. A well-formed
 * report can still be impossible, already recorded or about a game the account does not have, so
 * finish maps each outcome to its own answer.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.SinglePlay;
using RingDuel.LocalServer.Requests;
using RingDuel.Wire;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>
/// SINGLE_PLAY_TYPE: a match reports its start, on a level that exists, and its result. The server gives the game
/// id, records the result once and answers with the rewards of its own table; a win no match can be is refused
/// (1106); a result reported again under a new request id gets the game-specific answer of a game without a
/// result (418, 1105) and nothing more.
/// </summary>
internal static class SinglePlayEndpoints
{
    public const int MaxLevelNumber = 10_000;
    /// <summary>
    /// One day, 86,400 seconds.
    /// </summary>
    public const int MaxDurationSec = 24 * 60 * 60;
    public const int MaxPoints = 1_000_000;
    public const int MaxShots = 10_000;
    private const int MaxBuildVersionLength = 32;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1/singleplayer").AddEndpointFilter<BearerTokenFilter>();
        group.MapPost("/start", StartAsync).AnsweredOnce();
        group.MapPost("/finish", FinishAsync).AnsweredOnce();
    }

    private static async Task<IResult> StartAsync(HttpContext context, GameRepository games)
    {
        var body = await JsonBody.ReadAsync<SinglePlayGameRequestDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var start = body.Value!;
        if (QueryArguments.CheckOwnUserId(context, start.userId) is { } forbidden)
        {
            return forbidden;
        }

        // Only the location may be -1. This test merely bounds the numbers; whether the three
        // together name a level is asked below.
        if (start.locationId is < -1 or > MaxLevelNumber || start.subLocationId is < 0 or > MaxLevelNumber || start.levelId is < 0 or > MaxLevelNumber)
        {
            return ApiResults.BadRequest($"The level must be a location from -1, a sub-location and a level from 0, each up to {MaxLevelNumber}.");
        }

        if (start.buildVersion.Length > MaxBuildVersionLength || !TextRules.IsPrintable(start.buildVersion))
        {
            return ApiResults.BadRequest($"'buildVersion' must be at most {MaxBuildVersionLength} printable characters.");
        }

        var level = new MatchLevel(start.locationId, start.subLocationId, start.levelId);
        // Numbers within range can still name no level. That case has its own code, so the client
        // can tell it from a malformed request.
        if (!LevelMap.Exists(level))
        {
            return ApiResults.Error(StatusCodes.Status400BadRequest, ErrorCodes.NoSuchLevel, "No such level.");
        }

        // The game is created only after every check has passed, so a refused start leaves no game
        // behind.
        var gameId = await games.StartAsync(context.AccountId(), level, start.buildVersion, context.RequestAborted);
        return ApiResults.Json(new SinglePlayGameResponseDto { gameId = gameId });
    }

    private static async Task<IResult> FinishAsync(HttpContext context, GameRepository games)
    {
        var body = await JsonBody.ReadAsync<FinishGameDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var finish = body.Value!;
        // Each byte of the id is written as two hex digits, hence the doubled length. Only
        // lowercase digits pass, so an id has a single accepted spelling.
        if (finish.gameId.Length != GameRepository.GameIdBytes * 2 || !finish.gameId.All(char.IsAsciiHexDigitLower))
        {
            return ApiResults.BadRequest("'gameId' must be a game id the start gave.");
        }

        // The match is exact and case-sensitive: "Win" falls through to null and is refused below.
        MatchResult? result = finish.gameResult switch
        {
            "win" => MatchResult.Win,
            "lose" => MatchResult.Lose,
            "technical_lose" => MatchResult.TechnicalLose,
            _ => null,
        };
        if (result is null)
        {
            return ApiResults.BadRequest("'gameResult' must be \"win\", \"lose\" or \"technical_lose\".");
        }

        // Hits are bounded by the shots of the same report: 5 shots with 6 hits is refused, and 0
        // shots allow only 0 hits. They need no maximum of their own because shots has one.
        if (finish.durationSec is < 0 or > MaxDurationSec || finish.points is < 0 or > MaxPoints
            || finish.shots is < 0 or > MaxShots || finish.hits < 0 || finish.hits > finish.shots)
        {
            return ApiResults.BadRequest(
                $"'durationSec' must be 0 to {MaxDurationSec}, 'points' 0 to {MaxPoints}, 'shots' 0 to {MaxShots} and 'hits' 0 to 'shots'.");
        }

        // The account goes along with the report, so a game id counts only for the account that
        // has that game.
        var outcome = await games.FinishAsync(
            context.AccountId(),
            new MatchReport(finish.gameId, result.Value, finish.durationSec, finish.points, finish.shots, finish.hits),
            context.RequestAborted);
        // Answer is read only for Recorded and Refusal only for Impossible, so the repository must
        // fill them in those cases. The last arm takes every other kind; a new one would answer
        // 404 until it gets its own arm.
        return outcome.What switch
        {
            FinishOutcome.Kind.Recorded => ApiResults.Json(outcome.Answer!),
            FinishOutcome.Kind.Impossible => ApiResults.Error(StatusCodes.Status400BadRequest, ErrorCodes.ImpossibleResult, outcome.Refusal!),
            FinishOutcome.Kind.AlreadyRecorded => ApiResults.Error(
                StatusCodes.Status418ImATeapot, ErrorCodes.FinishedWithoutResult, "This game's result was recorded before; it earns nothing more."),
            _ => ApiResults.NotFound("The account has no such game."),
        };
    }
}
