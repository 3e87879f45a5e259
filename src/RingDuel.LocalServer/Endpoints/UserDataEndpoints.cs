/*
 * Reads and changes the profile of the calling account. An update is first parsed as a bare JSON
 * document, because its type is known only once its keys have been seen. UpdateAsync then binds it
 * to the matching model and passes the outcome to ChooseAvatarAsync or ChangeNameAsync. Those look
 * at the bind error, then at the text, and only then write through AccountRepository.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Requests;
using RingDuel.Wire.Profile;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>USER_DATA, the profile: read the name and avatar, choose an avatar, change the name.
/// The two changes share one path and are told apart by the key their body carries.</summary>
internal static class UserDataEndpoints
{
    private const int MinNameLength = 3;
    private const int MaxNameLength = 13;
    private const int MaxAvatarLength = 64;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/user-data", ProfileAsync);
        group.MapPost("/user-data", UpdateAsync).AnsweredOnce();
    }

    private static async Task<IResult> ProfileAsync(HttpContext context, AccountRepository accounts)
    {
        var account = await accounts.FindAsync(context.AccountId(), context.RequestAborted);
        // Passing the token filter does not spare this test: the account may be missing from the
        // repository.
        if (account is null)
        {
            return ApiResults.NotFound("The account no longer exists.");
        }

        // The id goes out as text, formatted with the invariant culture so that regional settings
        // cannot change it.
        return ApiResults.Json(new ProfileUserDataDto
        {
            userId = account.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            email = account.Email,
            name = account.DisplayName,
            photoUrl = account.PhotoUrl,
            userStatId = account.UserStatId,
        });
    }

    private static async Task<IResult> UpdateAsync(HttpContext context, AccountRepository accounts)
    {
        var document = await JsonBody.ReadDocumentAsync(context.Request);
        if (document.Error is not null)
        {
            return document.Error;
        }

        // The root element reads from the document's memory, so the document must stay undisposed
        // until Bind is done; using releases it when the method ends.
        using var json = document.Value!;
        var root = json.RootElement;
        // Only the presence of the key counts, and its case matters. A key holding null is still
        // present and is left to Bind.
        var hasAvatar = root.TryGetProperty("avatar", out _);
        var hasName = root.TryGetProperty("name", out _);
        // Equal flags mean both keys or neither. Refusing both keeps one request to one change, so
        // a body is never half applied.
        if (hasAvatar == hasName)
        {
            return ApiResults.BadRequest("The body carries either 'avatar' or 'name'.");
        }

        return hasAvatar
            ? await ChooseAvatarAsync(context, accounts, JsonBody.Bind<UpdateAvatarDataDto>(root))
            : await ChangeNameAsync(context, accounts, JsonBody.Bind<UpdateUsernameDataDto>(root));
    }

    private static async Task<IResult> ChooseAvatarAsync(
        HttpContext context, AccountRepository accounts, BodyRead<UpdateAvatarDataDto> body)
    {
        // A failed bind arrives as a value, not an exception, so it must be answered before Value
        // is touched.
        if (body.Error is not null)
        {
            return body.Error;
        }

        var avatar = body.Value!.avatar;
        // The avatar is held to the identifier form only; no list of known avatars is consulted
        // here.
        if (!TextRules.IsIdentifier(avatar, MaxAvatarLength))
        {
            return ApiResults.BadRequest($"'avatar' must be 1 to {MaxAvatarLength} letters, digits, '-', '_' or '.'.");
        }

        await accounts.SetAvatarAsync(context.AccountId(), avatar, context.RequestAborted);
        return Results.Ok();
    }

    private static async Task<IResult> ChangeNameAsync(
        HttpContext context, AccountRepository accounts, BodyRead<UpdateUsernameDataDto> body)
    {
        if (body.Error is not null)
        {
            return body.Error;
        }

        var name = body.Value!.name;
        // Both ends are allowed: 3 and 13 pass, 2 and 14 do not. Length counts UTF-16 units, so an
        // emoji outside the basic plane uses up two. The name is stored as sent, without trimming
        // here.
        if (name.Length is < MinNameLength or > MaxNameLength || !TextRules.IsShownName(name))
        {
            return ApiResults.BadRequest(
                $"'name' must be {MinNameLength} to {MaxNameLength} printable characters with at least one visible letter, digit or symbol.");
        }

        await accounts.SetNameAsync(context.AccountId(), name, context.RequestAborted);
        return Results.Ok();
    }
}
