/*
 * Gives out token pairs in two ways: for a device id at login, or for a refresh token. Login
 * validates the body, has AccountRepository find or create the account, and then has TokenService
 * issue a pair for that account's id. Refresh checks only the token's length and leaves the
 * decision to TokenService. Both stop at the first failed check, before a repository or service is
 * called.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;
using RingDuel.Wire.Auth;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>AUTH_TYPE: login and token refresh. Neither needs a token, and neither body is ever logged.</summary>
internal static class AuthEndpoints
{
    private const int MaxLoginNameLength = 256;
    private const int MaxPlatformNameLength = 64;
    private const int MaxTokenLength = 256;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/api/v1/login", LoginAsync);
        app.MapPost("/api/v1/login/refresh", RefreshAsync);
    }

    private static async Task<IResult> LoginAsync(
        HttpRequest request, AccountRepository accounts, TokenService tokens, LocalGameServerOptions options,
        ILoggerFactory loggers)
    {
        var body = await JsonBody.ReadAsync<RequestLoginDto>(request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var login = body.Value!;
        // The device id is what the account is looked up by, so it may not be empty; the platform
        // name below has only an upper limit and may be.
        if (login.deviceId.Length is 0 or > MaxLoginNameLength || !TextRules.IsPrintable(login.deviceId))
        {
            return ApiResults.BadRequest($"'deviceId' must be 1 to {MaxLoginNameLength} printable characters.");
        }

        if (login.platformName.Length > MaxPlatformNameLength || !TextRules.IsPrintable(login.platformName))
        {
            return ApiResults.BadRequest($"'platformName' must be at most {MaxPlatformNameLength} printable characters.");
        }

        var cancellation = request.HttpContext.RequestAborted;
        // Only the hash of the device id goes to the repository, so a change to SecretHash.Of
        // would stop returning players from matching their accounts.
        var (account, created) = await accounts.LoginAsync(
            SecretHash.Of(login.deviceId), login.platformName, options.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            cancellation);
        if (created)
        {
            loggers.CreateLogger(typeof(AuthEndpoints)).LogInformation("New account {AccountId}", account.Id);
        }

        // Tokens are issued last because they need the account id, which for a new player exists
        // only after LoginAsync.
        return ApiResults.Json(new ResponseLoginDto
        {
            gdprRequired = false,
            newUser = created,
            userId = account.Id,
            userStatId = account.UserStatId,
            tutorPassed = account.TutorPassed,
            facebookUserId = account.FacebookUserId,
            tokenDto = await tokens.IssueAsync(account.Id, cancellation),
        });
    }

    private static async Task<IResult> RefreshAsync(HttpRequest request, TokenService tokens)
    {
        var body = await JsonBody.ReadAsync<TokenDto>(request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var refreshToken = body.Value!.refreshToken;
        // A token of impossible length gets the same 401 as an unknown one, not a 400, so the
        // client has a single case to handle.
        if (refreshToken.Length is 0 or > MaxTokenLength)
        {
            return ApiResults.Unauthorized("The refresh token is unknown or expired.");
        }

        var pair = await tokens.RefreshAsync(refreshToken, request.HttpContext.RequestAborted);
        // Null means no new pair was issued; the answer does not say why.
        return pair is null
            ? ApiResults.Unauthorized("The refresh token is unknown or expired.")
            : ApiResults.Json(pair);
    }
}
