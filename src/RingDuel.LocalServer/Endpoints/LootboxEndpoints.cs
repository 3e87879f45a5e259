/*
 * Exposes a player's lootbox slots to the game and a grant route to tools, with a different filter
 * guarding each group. The player handlers read the body, take the account from the request's
 * context and hand the box id to LootboxRepository, which replies with a LootboxAnswer. Answer
 * turns that reply into HTTP, so the handlers hold no timer or slot rules themselves. A granted
 * box is activated and then opened once it has unlocked; the ad speed-up and the coin opening are
 * the ways around the wait.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Lootboxes;
using RingDuel.LocalServer.Wire;
using RingDuel.LocalServer.Requests;
using RingDuel.Wire;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>RESOURCE_TYPE: the lootbox slots. The server keeps the boxes, runs their timers on its own clock, rolls
/// their contents and prices the coin opening; the client only names the box.</summary>
internal static class LootboxEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1/lootbox").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/slots", SlotsAsync);
        // The player routes that change boxes carry AnsweredOnce, which the slots read does not;
        // map a new changing route the same way.
        group.MapPost("/activate", ActivateAsync).AnsweredOnce();
        group.MapPost("/speedUp", SpeedUpAsync).AnsweredOnce();
        group.MapPost("/open", OpenAsync).AnsweredOnce();
        group.MapPost("/open-resource", OpenForResourceAsync).AnsweredOnce();

        // The tools' way to put a box into a player's slots, as a won match does.
        var admin = app.MapGroup("/admin/api/v1/lootbox").AddEndpointFilter<AdminKeyFilter>();
        admin.MapPost("/grant", GrantAsync);
    }

    private static async Task<IResult> SlotsAsync(HttpContext context, LootboxRepository lootboxes)
    {
        if (QueryArguments.CheckOwnUserId(context) is { } error)
        {
            return error;
        }

        var boxes = await lootboxes.ListAsync(context.AccountId(), context.RequestAborted);
        // The empty count is derived, not stored. It stays at zero or above as long as the
        // repository holds no more than SlotCount boxes for an account, the limit behind the
        // SlotsFull refusal.
        return ApiResults.Json(new LootboxSlotsDto
        {
            lootBoxes = boxes,
            slotsCount = LootboxRules.SlotCount,
            emptySlots = LootboxRules.SlotCount - boxes.Count,
        });
    }

    private static async Task<IResult> ActivateAsync(HttpContext context, LootboxRepository lootboxes)
    {
        var body = await JsonBody.ReadAsync<ActivateLootBoxDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        return Answer(await lootboxes.ActivateAsync(context.AccountId(), body.Value!.lootBoxId, context.RequestAborted));
    }

    private static async Task<IResult> SpeedUpAsync(HttpContext context, LootboxRepository lootboxes)
    {
        var body = await JsonBody.ReadAsync<ActivateLootBoxDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        // Unlike the other box actions, this one also hands over the request id, so the repository
        // can tell one ad speed-up from another.
        return Answer(await lootboxes.SpeedUpByAdAsync(context.AccountId(), body.Value!.lootBoxId, context.RequestId(), context.RequestAborted));
    }

    private static async Task<IResult> OpenAsync(HttpContext context, LootboxRepository lootboxes)
    {
        var body = await JsonBody.ReadAsync<OpenLootBoxDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        // The body repeats the user id, which has to pass the own-id check; the box is then opened
        // under context.AccountId(), not under the id sent.
        if (QueryArguments.CheckOwnUserId(context, body.Value!.userId) is { } forbidden)
        {
            return forbidden;
        }

        return Answer(await lootboxes.OpenAsync(context.AccountId(), body.Value.lootBoxId, context.RequestAborted));
    }

    private static async Task<IResult> OpenForResourceAsync(HttpContext context, LootboxRepository lootboxes)
    {
        var body = await JsonBody.ReadAsync<OpenLootBoxForResourceDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var model = body.Value!;
        // Code and subtype must both match: COINS with subtype 1 is refused just as another
        // resource is. No price is read from the body.
        if (model.resourceCode != (int)BaseResourceType.COINS || model.resourceSubType != 0)
        {
            return ApiResults.BadRequest("A lootbox is opened at once only for coins.");
        }

        return Answer(await lootboxes.OpenForCoinsAsync(context.AccountId(), model.lootBoxId, context.RequestAborted));
    }

    private static async Task<IResult> GrantAsync(
        HttpContext context, LootboxRepository lootboxes, LootboxRules rules, AccountRepository accounts)
    {
        var body = await JsonBody.ReadAsync<GrantLootBoxBody>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var model = body.Value!;
        // Find gives null for a type without a rank, and the pattern unwraps a found one for the
        // grant below.
        if (rules.Find(model.lootBoxType) is not { } rank)
        {
            return ApiResults.BadRequest($"{model.lootBoxType} is not a lootbox rank.");
        }

        // The limit applies to the key as sent. The prefix added below makes it six characters
        // longer: "spring-1" goes on as "admin:spring-1".
        if (!TextRules.IsIdentifier(model.grantKey, RequestIds.MaxLength))
        {
            return ApiResults.BadRequest($"'grantKey' must be 1 to {RequestIds.MaxLength} letters, digits, '-', '_' or '.'.");
        }

        // This route takes its player from the body instead of a token, so the account is looked
        // up first and an unknown id gets a 404 before any slot is touched.
        if (await accounts.FindAsync(model.userId, context.RequestAborted) is null)
        {
            return ApiResults.NotFound("No such account.");
        }

        // The prefix keeps a tool's key distinct from every key that does not start with it.
        return Answer(await lootboxes.GrantWonBoxAsync(model.userId, rank, "admin:" + model.grantKey, context.RequestAborted));
    }

    /// <summary>
    /// Value is read only when the refusal is None. A refusal without an arm throws, so a new
    /// LootboxRefusal member needs its own line here.
    /// </summary>
    private static IResult Answer<T>(LootboxAnswer<T> answer)
        where T : class => answer.Refusal switch
        {
            LootboxRefusal.None => ApiResults.Json(answer.Value),
            LootboxRefusal.NotFound => ApiResults.NotFound("No such box in the player's slots."),
            LootboxRefusal.SlotsFull => Refused(ErrorCodes.LootboxSlotsFull, "Every slot holds a box."),
            LootboxRefusal.AnotherActive => Refused(ErrorCodes.LootboxAnotherActive, "Another box is unlocking; one at a time."),
            LootboxRefusal.NotActive => Refused(ErrorCodes.LootboxNotActive, "The box is not unlocking."),
            LootboxRefusal.NotReady => Refused(ErrorCodes.LootboxNotReady, "The box is still unlocking."),
            LootboxRefusal.AlreadyReady => Refused(ErrorCodes.LootboxAlreadyReady, "The box has unlocked; it opens for free."),
            LootboxRefusal.NotEnoughCoins => Refused(ErrorCodes.NotEnoughCoins, "The coins do not cover the price."),
            _ => throw new InvalidOperationException($"No answer for {answer.Refusal}."),
        };

    /// <summary>
    /// These refusals share status 400, so the code is what tells them apart, such as
    /// LootboxNotReady from LootboxNotActive.
    /// </summary>
    private static IResult Refused(int code, string comment) => ApiResults.Error(StatusCodes.Status400BadRequest, code, comment);
}
