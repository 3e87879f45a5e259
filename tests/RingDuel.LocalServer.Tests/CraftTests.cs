/*
 * Tests buying ring cards with coins, over HTTP against a running server. A test logs in for an
 * account without coins, credits it straight through the server's ResourceLedger, posts purchases
 * to the buy path and reads the balances back from the resources endpoint. The xUnit class fixture
 * shares one server among these tests, so they stay apart by working on separate accounts. Ten
 * cards of sub-type 1 cost 50 coins, and the expected balances follow from that price.
 */
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class CraftTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string BuyPath = "/api/v1/store/ring";

    [Fact]
    public async Task The_offer_lists_each_ring_type_with_its_price_and_cards()
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/resource/info", null, session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var offers = json.RootElement.EnumerateArray().ToList();
        // Compares sequences, so the offers must come in the order 1, 2, 3 and a fourth one would
        // fail.
        Assert.Equal([1, 2, 3], offers.Select(o => o.GetProperty("subType").GetInt32()));
        Assert.All(offers, o => Assert.Equal(120, o.GetProperty("type").GetInt32()));
        Assert.All(offers, o => Assert.True(o.GetProperty("cost").GetInt32() > 0 && o.GetProperty("cardAmount").GetInt32() > 0));
    }

    [Fact]
    public async Task A_purchase_is_charged_at_the_servers_price_answers_the_balances_and_is_refused_once_coins_run_out()
    {
        var session = await server.LoginAsync();
        await EarnFiftyCoins(session);
        // The body claims a cost of 0. If the server used it, the coins would stay at 50 and the
        // second purchase would pass. The request field is spelled sybType while answers say
        // subType, so changing the spelling here changes what is tested.
        var body = $$"""{"resourceCode":120,"sybType":1,"amount":10,"userId":{{session.UserId}},"cost":0}""";

        using var first = await server.SendAsync(HttpMethod.Post, BuyPath, body, session.AccessToken);
        var answer = await first.Content.ReadAsStringAsync();
        using var second = await server.SendAsync(HttpMethod.Post, BuyPath, body, session.AccessToken);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        // Compared as text, which pins the field names, the row order and that coins are still
        // listed at 0.
        Assert.Equal("""[{"type":100,"subType":0,"amount":0},{"type":120,"subType":1,"amount":10}]""", answer);
        Assert.Equal(HttpStatusCode.BadRequest, second.StatusCode);
        var holdings = await Holdings(session);
        Assert.Equal(new[] { 0, 10 }, holdings);
    }

    /// <summary>
    /// In order: an unknown sub-type, coins as the thing bought, zero, a negative amount, more than
    /// 50 coins can pay for, and another account. The last case is affordable and otherwise valid,
    /// so only the user id can cause its 403.
    /// </summary>
    [Theory]
    [InlineData(120, 9, 10, 0, HttpStatusCode.BadRequest)]
    [InlineData(100, 0, 10, 0, HttpStatusCode.BadRequest)]
    [InlineData(120, 1, 0, 0, HttpStatusCode.BadRequest)]
    [InlineData(120, 1, -10, 0, HttpStatusCode.BadRequest)]
    [InlineData(120, 1, 1000, 0, HttpStatusCode.BadRequest)]
    [InlineData(120, 1, 10, 1, HttpStatusCode.Forbidden)]
    public async Task A_purchase_of_what_is_not_on_sale_of_a_bad_amount_or_for_another_account_is_refused_and_changes_nothing(
        int code, int subType, int amount, int otherAccount, HttpStatusCode refusal)
    {
        var session = await server.LoginAsync();
        await EarnFiftyCoins(session);

        // otherAccount is added to the caller's id: 0 names the caller, 1 names the next id.
        using var response = await server.SendAsync(
            HttpMethod.Post, BuyPath, $$"""{"resourceCode":{{code}},"sybType":{{subType}},"amount":{{amount}},"userId":{{session.UserId + otherAccount}}}""", session.AccessToken);

        Assert.Equal(refusal, response.StatusCode);
        var holdings = await Holdings(session);
        Assert.Equal(new[] { 50, 0 }, holdings);
    }

    [Fact]
    public async Task A_purchase_resent_with_its_request_id_is_charged_once_and_answers_the_same_balances()
    {
        var session = await server.LoginAsync();
        await EarnFiftyCoins(session);
        var body = $$"""{"resourceCode":120,"sybType":1,"amount":4,"userId":{{session.UserId}}}""";

        var first = await BuyWithId(session, body, "ring-buy-1");
        var resent = await BuyWithId(session, body, "ring-buy-1");
        // The body is the same but the id is new, so this is a second purchase: 50 - 20 = 30 coins
        // after the first, 30 - 20 = 10 after this one. Resends are told apart by the id, not by
        // the content.
        var another = await BuyWithId(session, body, "ring-buy-2");

        Assert.Equal("""[{"type":100,"subType":0,"amount":30},{"type":120,"subType":1,"amount":4}]""", first);
        Assert.Equal(first, resent);
        Assert.Equal("""[{"type":100,"subType":0,"amount":10},{"type":120,"subType":1,"amount":8}]""", another);
        Assert.Equal(new[] { 10, 8 }, await Holdings(session));
    }

    /// <summary>
    /// Builds its own request to set X-Request-Id, and asserts 200 itself, so it only suits
    /// purchases that should succeed.
    /// </summary>
    private async Task<string> BuyWithId(Session session, string body, string requestId)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, BuyPath) { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.AccessToken);
        request.Headers.Add("X-Request-Id", requestId);
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Gives just enough for ten cards, so that one such purchase leaves exactly 0.
    /// </summary>
    private Task EarnFiftyCoins(Session session) =>
        server.Server.Services.GetRequiredService<ResourceLedger>().ApplyAsync(
            session.UserId, "grant", [new GameResourceDto(BaseResourceType.COINS, 0, 50)], CancellationToken.None);

    /// <summary>
    /// Returns two numbers, coins first and then ring cards summed over their sub-types.
    /// </summary>
    private async Task<int[]> Holdings(Session session)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[100,120]}""", session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        var rows = json.RootElement.EnumerateArray().ToList();
        // A type with no rows counts as 0, so an account that never bought a ring gives 0 cards.
        int Sum(int type) => rows.Where(r => r.GetProperty("type").GetInt32() == type).Select(r => r.GetProperty("amount").GetInt32()).DefaultIfEmpty(0).Sum();
        return [Sum(100), Sum(120)];
    }
}
