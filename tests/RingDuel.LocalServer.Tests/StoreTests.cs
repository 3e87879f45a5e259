/*
 * Exercises the store over HTTP: listing offers, buying with coins, claiming ad packs and taking
 * the tutorial gift. Most tests log in a new account, which starts with no coins, give it coins
 * through GrantAsync where needed, send the request and read the balance back with AmountAsync.
 * Repeated requests matter throughout: a resend must give the same answer and move no coins. The
 * ad pack test also steers the shared fixture clock, which stays moved for the tests after it.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class StoreTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string ByCoins = "/api/v1/store/packs/byCoins";
    private const string AdPacks = "/api/v1/store/packs/adv";

    [Fact]
    public async Task The_packs_list_every_offer_with_its_keys_in_order_and_whole_coin_prices()
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/store/packs", accessToken: session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);

        var packs = json.RootElement.EnumerateArray().ToList();
        // Keys are compared exactly, casing included: the pack writes MoneySlotType, while its
        // slots write moneySlotType.
        Assert.Equal(["name", "MoneySlotType", "slots"], ServerFixture.Keys(packs[0]));
        var slot = packs[0].GetProperty("slots")[0];
        Assert.Equal(["amount", "constructPackId", "cost", "name", "moneySlotType", "resourceCode", "resourceSubType"], ServerFixture.Keys(slot));
        // A cost equals its own floor only when it has no fraction, so this holds prices of slot
        // type 200 to whole numbers.
        Assert.All(
            packs.SelectMany(p => p.GetProperty("slots").EnumerateArray()).Where(s => s.GetProperty("moneySlotType").GetInt32() == 200),
            s => Assert.Equal(Math.Floor(s.GetProperty("cost").GetDouble()), s.GetProperty("cost").GetDouble()));
    }

    /// <summary>
    /// The eraser costs 120, so the first two rows sit on either side of the price: 120 held leaves
    /// 0, and 119 is refused and stays 119. The last two are refused however many coins are held,
    /// since the offer is not sold for coins or does not exist.
    /// </summary>
    [Theory]
    // coins held, offer, answered status, coins after, eraser boosters after
    [InlineData(120, "booster-eraser", 200, 0, 1)]
    [InlineData(119, "booster-eraser", 400, 119, 0)]
    [InlineData(5000, "coins-sack", 400, 5000, 0)]
    [InlineData(5000, "no-such-offer", 400, 5000, 0)]
    public async Task A_purchase_is_charged_and_credited_together_or_takes_nothing_and_says_why(
        int held, string offer, int status, int coinsAfter, int erasersAfter)
    {
        var session = await server.LoginAsync();
        await GrantAsync(session, held);

        using var response = await BuyAsync(session, offer, Guid.NewGuid().ToString("N"));

        Assert.Equal((HttpStatusCode)status, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        if (status == 200)
        {
            var balances = json.RootElement.GetProperty("balances").EnumerateArray().ToList();
            Assert.Contains(balances, b => b.GetProperty("type").GetInt32() == 100 && b.GetProperty("amount").GetInt32() == coinsAfter);
            // Exactly one item is bought, of sub type 3, the same sub type whose booster balance
            // is read at the end.
            var bought = Assert.Single(json.RootElement.GetProperty("bought").EnumerateArray());
            Assert.Equal(3, bought.GetProperty("subType").GetInt32());
        }
        else
        {
            Assert.False(string.IsNullOrEmpty(json.RootElement.GetProperty("comment").GetString()));
        }

        // Checked for both outcomes: a refusal must leave the coins untouched and add no booster.
        Assert.Equal(coinsAfter, await AmountAsync(session, BaseResourceType.COINS, 0));
        Assert.Equal(erasersAfter, await AmountAsync(session, BaseResourceType.BOOSTER, 3));
    }

    [Fact]
    public async Task A_bought_lootbox_is_opened_on_the_spot_its_contents_credited_once_and_a_resend_answers_them_again()
    {
        var session = await server.LoginAsync();
        await GrantAsync(session, 600);
        // One id is used for both purchases, which makes the second a resend. Only one price of
        // 500 could be paid from 600 coins in any case.
        var id = Guid.NewGuid().ToString("N");

        using var first = await BuyAsync(session, "lootbox-golden", id);
        using var again = await BuyAsync(session, "lootbox-golden", id);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(await first.Content.ReadAsStringAsync(), await again.Content.ReadAsStringAsync());
        using var json = await ServerFixture.ReadJsonAsync(first);
        var contents = json.RootElement.GetProperty("bought").EnumerateArray()
            .Select(r => (Type: (BaseResourceType)r.GetProperty("type").GetInt32(), SubType: r.GetProperty("subType").GetInt32(), Amount: r.GetProperty("amount").GetInt32()))
            .ToList();
        // The golden chest always holds coins, 120 to 200.
        var coins = Assert.Single(contents, r => r.Type == BaseResourceType.COINS).Amount;
        Assert.InRange(coins, 120, 200);
        Assert.DoesNotContain(contents, r => r.Type == BaseResourceType.LOOTBOX);
        // No type and sub type pair may appear twice. The loop below relies on it, as it compares
        // each item's amount with the whole balance of its pair.
        Assert.Equal(contents.Count, contents.Select(r => (r.Type, r.SubType)).Distinct().Count());
        // The price leaves and the chest's coins arrive in one purchase: with 150 coins inside,
        // 600 - 500 + 150 leaves 250.
        Assert.Equal(600 - 500 + coins, await AmountAsync(session, BaseResourceType.COINS, 0));
        // Coins are skipped because their balance also holds what was left after paying; other
        // items start from zero, so the balance must equal the amount won.
        foreach (var item in contents.Where(r => r.Type != BaseResourceType.COINS))
        {
            Assert.Equal(item.Amount, await AmountAsync(session, item.Type, item.SubType));
        }

        // The box itself must not stay on the account after being opened.
        Assert.Equal(0, await AmountAsync(session, BaseResourceType.LOOTBOX, 1300));
    }

    [Fact]
    public async Task A_purchase_resent_under_its_request_id_is_charged_once_and_answers_the_same()
    {
        var session = await server.LoginAsync();
        await GrantAsync(session, 300);
        var id = Guid.NewGuid().ToString("N");

        using var first = await BuyAsync(session, "booster-rewind", id);
        using var again = await BuyAsync(session, "booster-rewind", id);
        // A new id makes this a purchase of its own, which shows that the resend was matched by
        // its id and not by its offer.
        using var other = await BuyAsync(session, "booster-rewind", Guid.NewGuid().ToString("N"));

        Assert.Equal(await first.Content.ReadAsStringAsync(), await again.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        // Two of the three requests are charged at 80 each: 300 - 160 = 140, with two boosters to
        // match.
        Assert.Equal(140, await AmountAsync(session, BaseResourceType.COINS, 0));
        Assert.Equal(2, await AmountAsync(session, BaseResourceType.BOOSTER, 2));
    }

    [Fact]
    public async Task A_purchase_without_a_request_id_header_is_refused_whatever_its_body_names()
    {
        var session = await server.LoginAsync();
        await GrantAsync(session, 300);

        // The id in the body must not stand in for the missing header: the purchase gets a 400 and
        // all 300 coins remain.
        using var response = await server.SendAsync(
            HttpMethod.Post, ByCoins, """{"amount":1,"constructPackId":"booster-rewind","requestId":"in-the-body"}""", session.AccessToken,
            requestId: ServerFixture.NoRequestId);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(300, await AmountAsync(session, BaseResourceType.COINS, 0));
    }

    [Fact]
    public async Task Ad_packs_open_one_after_another_keep_their_timers_in_utc_and_start_again_at_utc_midnight()
    {
        // Start at 23:00 UTC of the fixture clock's day, whatever earlier tests moved it to.
        var now = server.Clock.GetUtcNow();
        // Midnight of the next day less one hour is 23:00 today; subtracting the current time
        // gives the step. From 10:30, for example, the clock moves on by 12 hours 30 minutes.
        server.Clock.Advance(now.Date.AddDays(1).AddHours(-1) - now.UtcDateTime);
        var session = await server.LoginAsync();

        // As the steps below show, 300 is a pack that can be claimed, 200 one already claimed, 400
        // one waiting for its timer and 100 one still behind an unclaimed pack.
        Assert.Equal(new[] { 300, 100, 100 }, Statuses(await PacksAsync(session)));

        Assert.Equal(HttpStatusCode.OK, (await ClaimAsync(session, "ads-pack-1")).StatusCode);
        var afterFirst = await PacksAsync(session);
        Assert.Equal([200, 400, 100], Statuses(afterFirst));
        var timer = afterFirst[1].GetProperty("timer").GetString()!;
        Assert.EndsWith("Z", timer);
        // Claiming the first pack starts a ten-minute wait for the second. The trailing Z makes
        // the parsed time UTC, so it can be compared with the clock directly.
        Assert.Equal(server.Clock.GetUtcNow().AddMinutes(10), DateTimeOffset.Parse(timer, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(HttpStatusCode.BadRequest, (await ClaimAsync(session, "ads-pack-2")).StatusCode);

        // Moving the clock by exactly the wait is enough: the pack opens at the moment its timer
        // names, not after it.
        server.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(new[] { 200, 300, 100 }, Statuses(await PacksAsync(session)));
        Assert.Equal(HttpStatusCode.OK, (await ClaimAsync(session, "ads-pack-2")).StatusCode);

        // Past midnight UTC every pack starts again.
        server.Clock.Advance(TimeSpan.FromMinutes(51));
        // The clock now stands at 00:01 the next day, 61 minutes after the first login. Logging in
        // under the same name gives a fresh token for the same account, so its coins are still
        // there to check.
        session = await server.LoginAsync(session.LoginName);
        Assert.Equal(new[] { 300, 100, 100 }, Statuses(await PacksAsync(session)));
        // The new day resets the packs but not the coins: 50 from the first pack and 100 from the
        // second.
        Assert.Equal(150, await AmountAsync(session, BaseResourceType.COINS, 0));
    }

    [Fact]
    public async Task An_ad_pack_claimed_twice_is_credited_once_and_answers_its_balances_again()
    {
        var session = await server.LoginAsync();

        using var first = await ClaimAsync(session, "ads-pack-1");
        using var again = await ClaimAsync(session, "ads-pack-1");
        // The third pack is refused because the second has not been claimed yet.
        using var closed = await ClaimAsync(session, "ads-pack-3");

        Assert.Equal(await first.Content.ReadAsStringAsync(), await again.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, closed.StatusCode);
        // The repeated claim answers as the first did, yet the balance shows the 50 coins of a
        // single credit.
        Assert.Equal(50, await AmountAsync(session, BaseResourceType.COINS, 0));
    }

    [Fact]
    public async Task The_tutorial_gift_is_credited_once_an_account()
    {
        var session = await server.LoginAsync();

        using var first = await server.SendAsync(HttpMethod.Post, "/api/v1/user/resources/tutor-coins", "", session.AccessToken);
        // The second call also succeeds, so a client may repeat it without handling an error; the
        // balance of 150 shows that it added nothing.
        using var again = await server.SendAsync(HttpMethod.Post, "/api/v1/user/resources/tutor-coins", "", session.AccessToken);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(150, await AmountAsync(session, BaseResourceType.COINS, 0));
    }

    /// <summary>
    /// Keeps the packs in the order the server lists them, which lets the tests compare statuses by
    /// position.
    /// </summary>
    private static int[] Statuses(List<JsonElement> packs) => packs.Select(p => p.GetProperty("status").GetInt32()).ToArray();

    /// <summary>
    /// Credits coins through the server's own ledger service, not over HTTP. On a new account the
    /// amount given is the whole balance, so tests can count from it.
    /// </summary>
    private Task GrantAsync(Session session, int coins) =>
        server.Server.Services.GetRequiredService<ResourceLedger>().ApplyAsync(
            session.UserId, "grant", [new GameResourceDto(BaseResourceType.COINS, 0, coins)], CancellationToken.None);

    /// <summary>
    /// Buys one of the offer under the caller's request id: pass the same id again for a resend, a
    /// new one for a separate purchase.
    /// </summary>
    private Task<HttpResponseMessage> BuyAsync(Session session, string offer, string requestId) => server.SendAsync(
        HttpMethod.Post, ByCoins, $$"""{"amount":1,"constructPackId":"{{offer}}"}""", session.AccessToken, requestId: requestId);

    private Task<HttpResponseMessage> ClaimAsync(Session session, string pack) => server.SendAsync(
        HttpMethod.Post, AdPacks, $$"""{"constructPackId":"{{pack}}","amount":1}""", session.AccessToken);

    /// <summary>
    /// The root is cloned before it is listed, so the elements stay readable after the document is
    /// disposed.
    /// </summary>
    private async Task<List<JsonElement>> PacksAsync(Session session)
    {
        using var response = await server.SendAsync(HttpMethod.Get, AdPacks, accessToken: session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.Clone().EnumerateArray().ToList();
    }

    /// <summary>
    /// The endpoint answers with all sub types of the asked type, so the wanted one is filtered out
    /// here. No entry counts as 0, and two entries for the same sub type make SingleOrDefault
    /// throw.
    /// </summary>
    private async Task<int> AmountAsync(Session session, BaseResourceType type, int subType)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[{{(int)type}}]}""",
            session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray()
            .Where(item => item.GetProperty("subType").GetInt32() == subType)
            .Select(item => item.GetProperty("amount").GetInt32())
            .SingleOrDefault();
    }
}
