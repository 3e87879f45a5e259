/*
 * Lists the store's packs and takes requests for a coin purchase, an ad pack and the tutorial
 * coins. The handlers read the body where there is one and pass the account to StoreSales, which
 * decides the sale. Its SaleResult comes back through Answer as JSON or as a bad request.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Store;
using RingDuel.LocalServer.Requests;
using RingDuel.Wire.AdPacks;
using RingDuel.Wire.Store;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>STORE_NODE: the store's packs, purchases for coins and the ad coin packs. Every charge and credit goes
/// through the ledger; the answer carries the balances it left.</summary>
internal static class StoreEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1").AddEndpointFilter<BearerTokenFilter>();
        // The list does not depend on the player, so no handler is needed; the group's filter
        // still applies.
        group.MapGet("/store/packs", () => ApiResults.Json(StoreCatalogue.Packs));
        group.MapPost("/store/packs/byCoins", BuyForCoinsAsync).AnsweredOnce();
        group.MapGet("/store/packs/adv", AdPacksAsync);
        group.MapPost("/store/packs/adv", ClaimAdPackAsync).AnsweredOnce();
        group.MapPost("/user/resources/tutor-coins", TutorialCoinsAsync).AnsweredOnce();
    }

    private static async Task<IResult> BuyForCoinsAsync(HttpContext context, StoreSales sales)
    {
        var body = await JsonBody.ReadAsync<BuyRequestDto>(context.Request);
        // The right side runs only without a body error, so a bad body never starts a sale. The
        // request id goes along here, unlike in the other two sales.
        return body.Error ?? Answer(await sales.BuyForCoinsAsync(context.AccountId(), context.RequestId(), body.Value!, context.RequestAborted));
    }

    private static async Task<IResult> AdPacksAsync(HttpContext context, StoreSales sales) =>
        ApiResults.Json(await sales.AdPacksAsync(context.AccountId(), context.RequestAborted));

    private static async Task<IResult> ClaimAdPackAsync(HttpContext context, StoreSales sales)
    {
        var body = await JsonBody.ReadAsync<BuyAdsPackDto>(context.Request);
        return body.Error ?? Answer(await sales.ClaimAdPackAsync(context.AccountId(), body.Value!, context.RequestAborted));
    }

    /// <summary>
    /// No body is read: the account is the only input, and the amount is up to StoreSales.
    /// </summary>
    private static async Task<IResult> TutorialCoinsAsync(HttpContext context, StoreSales sales) =>
        Answer(await sales.TutorialCoinsAsync(context.AccountId(), context.RequestAborted));

    /// <summary>
    /// A result without an Answer must carry a Refusal, whose text is sent to the client as it
    /// stands.
    /// </summary>
    private static IResult Answer(SaleResult result) =>
        result.Answer is { } answer ? ApiResults.Json(answer) : ApiResults.BadRequest(result.Refusal!);
}
