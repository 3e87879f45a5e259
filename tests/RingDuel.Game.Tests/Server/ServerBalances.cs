/*
 * Reads the player's balances straight from the server with a separate HTTP client, then compares
 * them with what the game's warehouse holds. The direct request stays out of the world's own
 * traffic.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using RingDuel.Game.Economy;
using RingDuel.Game.Server.UserInfo;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Server;

/// <summary>What the server holds for the world's player, asked beside the game's own client, and the check that
/// the game's warehouse shows exactly that.</summary>
public static class ServerBalances
{
    public static List<(BaseResourceType Type, int SubType, int Amount)> Of(ClientWorld world)
    {
        // The player must be logged in, as the request borrows the current access token.
        var token = world.Tokens.Token ?? throw new InvalidOperationException("The world's player is not logged in.");
        using var http = new HttpClient { BaseAddress = world.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/user/resources")
        {
            Content = new StringContent(
                $$"""{"userId":{{world.Container.Resolve<IUserInfoService>().UserId}},"resourceCodes":[]}""", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token.AccessToken);
        // A synchronous send: the world is not stepped meanwhile, so the game's state stands still
        // during the request.
        using var response = http.Send(request);
        response.EnsureSuccessStatusCode();
        using var json = JsonDocument.Parse(response.Content.ReadAsStream());
        return json.RootElement.EnumerateArray()
            .Select(row => ((BaseResourceType)row.GetProperty("type").GetInt32(), row.GetProperty("subType").GetInt32(), row.GetProperty("amount").GetInt32()))
            .ToList();
    }

    public static void AssertWarehouseShows(ClientWorld world)
    {
        var warehouse = world.Container.Resolve<IGameResourceWarehouseService>();
        var held = Of(world);
        // Assert.All passes on an empty list, so without this check an empty answer would prove
        // nothing.
        Assert.NotEmpty(held);
        Assert.All(held, balance =>
        {
            // No callback is given, so just the returned amount is used. Type and subtype come
            // from the same row on both sides, which leaves the amount as the part that can
            // differ.
            IDisposable? none = null;
            Assert.Equal(balance, (balance.Type, balance.SubType,
                warehouse.TryGetAndSubscribeOnGameResource(new ResourceDefinition(balance.Type, balance.SubType), ref none, null)));
        });
    }
}
