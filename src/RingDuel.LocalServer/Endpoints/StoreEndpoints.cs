using RingDuel.LocalServer.Auth;
using RingDuel.LocalServer.Http;
using RingDuel.LocalServer.Lootboxes;
using RingDuel.Wire.Resources;
using RingDuel.Wire.Store;

namespace RingDuel.LocalServer.Endpoints;

/// <summary>STORE_NODE: the store's packs, priced from the server's own tables.</summary>
internal static class StoreEndpoints
{
    public const string ChestPackName = "Chests";

    public static void Map(IEndpointRouteBuilder app)
    {
        var group = app.MapGroup("/api/v1/store").AddEndpointFilter<BearerTokenFilter>();
        group.MapGet("/packs", Packs);
    }

    private static IResult Packs(LootboxRules rules)
    {
        var chests = new StorePackDto { name = ChestPackName, MoneySlotType = MoneySlotType.COINS, slots = [] };
        foreach (var rank in rules.All)
        {
            chests.slots.Add(new StoreSlotDto
            {
                amount = 1,
                constructPackId = $"chest-{rank.Rank}",
                cost = rank.StoreCost,
                name = rank.Name,
                moneySlotType = MoneySlotType.COINS,
                resourceCode = BaseResourceType.LOOTBOX,
                resourceSubType = rank.ResourceSubType,
            });
        }

        return ApiResults.Json(new List<StorePackDto> { chests });
    }
}
