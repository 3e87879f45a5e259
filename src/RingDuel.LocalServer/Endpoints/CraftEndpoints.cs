/*
 * Lists the rings on sale and sells them, both from RingOfferCatalog, so the price shown is the
 * price charged. A purchase is checked for owner, offer and amount in turn, then becomes one
 * ResourceLedger operation that takes the coins and adds the rings together. The ledger's outcome
 * decides the answer.
 */
using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Craft;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Requests;
using RingDuel.Wire.Craft;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>RESOURCE_TYPE: the ring offer, and the ring purchase, priced and charged by the server.</summary>
internal static class CraftEndpoints
{
    /// <summary>
    /// Also bounds the coin debit, which is the unit cost times the amount.
    /// </summary>
    private const int MaxUnitsPerPurchase = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/resource/info", Offer);
        group.MapPost("/store/ring", BuyAsync).AnsweredOnce();
    }

    private static IResult Offer()
    {
        var offer = new List<GameResourceStoreDto>(RingOfferCatalog.All.Count);
        foreach (var ring in RingOfferCatalog.All)
        {
            offer.Add(new GameResourceStoreDto { type = ring.Type, subType = ring.SubType, cost = ring.Cost, cardAmount = ring.CardAmount });
        }

        return ApiResults.Json(offer);
    }

    private static async Task<IResult> BuyAsync(HttpContext context, ResourceLedger ledger)
    {
        var body = await JsonBody.ReadAsync<BuyResourceDto>(context.Request);
        if (body.Error is not null)
        {
            return body.Error;
        }

        var purchase = body.Value!;
        if (QueryArguments.CheckOwnUserId(context, purchase.userId) is { } forbidden)
        {
            return forbidden;
        }

        // An offer costing zero or less counts as not on sale: negated below, a cost of -5 would
        // credit coins instead of taking them.
        if (RingOfferCatalog.Find(purchase.resourceCode, purchase.sybType) is not { } offer || offer.Cost <= 0)
        {
            return ApiResults.BadRequest("That ring is not on sale.");
        }

        if (purchase.amount is < 1 or > MaxUnitsPerPurchase)
        {
            return ApiResults.BadRequest($"A purchase is 1 to {MaxUnitsPerPurchase} units.");
        }

        // At a cost of 30, buying 3 gives COINS -90 and the ring +3. The price comes from the
        // catalogue; the body supplies only the ring and the amount.
        GameResourceDto[] changes =
        [
            new(BaseResourceType.COINS, 0, -offer.Cost * purchase.amount),
            new(offer.Type, offer.SubType, purchase.amount),
        ];

        // The key is built from the request id, so a resent purchase comes back as AlreadyApplied
        // with the balances the first one left, and is answered as a success. The prefix keeps it
        // apart from other operations' keys on the same account.
        var result = await ledger.ApplyAsync(context.AccountId(), $"ring-purchase:{context.RequestId()}", changes, context.RequestAborted);
        if (result.Outcome == LedgerOutcome.Refused)
        {
            return ApiResults.BadRequest("Not enough coins.");
        }

        return ApiResults.Json(new List<GameResourceDto>(result.Balances));
    }
}
