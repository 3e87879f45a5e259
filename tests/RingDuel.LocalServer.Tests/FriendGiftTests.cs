/*
 * Tests coin gifts between friends over HTTP: one player asks, the friend sends, and the asker
 * collects. The tests follow that order, because sending needs the id that the friend's request
 * list shows after an ask, and collecting needs a gift already sent. A gift is 100 coins, taken
 * from the sender and credited on collection. The server and its manual clock are shared through
 * the class fixture, so tests use accounts of their own and measure time from that clock, which
 * stays advanced for later tests.
 */
using System.Globalization;
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class FriendGiftTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task An_ask_is_sent_once_by_the_friend_and_collected_once_by_the_asker()
    {
        var asker = await server.LoginAsync();
        var giver = await server.LoginAsync();
        // 150 pays for one gift and leaves 50, so a second charge would show in the balance.
        await CreditAsync(giver, 150);

        using var ask = await PostAsync(asker, "/api/v1/facebook/ask", $$"""{"friendFacebookId":"{{giver.UserId}}"}""");
        using var askJson = await ServerFixture.ReadJsonAsync(ask);
        // Must be read before the send, since the helper insists on a request not yet sent.
        var requestId = await OnlyRequestIdAsync(giver, asker);
        // The amount of 100000 in the body must have no effect: the giver ends with 150 - 100 =
        // 50.
        using var sent = await PostAsync(giver, "/api/v1/facebook/send", $$"""{"requestId":{{requestId}},"amount":100000}""");
        // Goes out under a new X-Request-Id, so its 200 can't be a replay by header; it comes from
        // the request being already sent.
        using var resent = await PostAsync(giver, "/api/v1/facebook/send", $$"""{"requestId":{{requestId}}}""");
        var statusAfterSend = await StatusAsync(asker, giver);
        using var received = await PostAsync(asker, "/api/v1/facebook/receiveCoins", $$"""{"friendFacebookId":"{{giver.UserId}}"}""");
        // Also a new X-Request-Id, so this counts as a second collect and finds nothing left.
        using var receivedAgain = await PostAsync(asker, "/api/v1/facebook/receiveCoins", $$"""{"friendFacebookId":"{{giver.UserId}}"}""");

        Assert.Equal(HttpStatusCode.OK, ask.StatusCode);
        var status = Assert.Single(askJson.RootElement.EnumerateArray());
        Assert.False(status.GetProperty("isPossibleToAskCoins").GetBoolean());
        var due = status.GetProperty("askCoinsDueDate").GetString()!;
        Assert.EndsWith("Z", due);
        // Measured on the server's clock. The second of tolerance allows for fractions lost when
        // the date is written as text.
        Assert.Equal(server.Clock.GetUtcNow().AddHours(24), DateTimeOffset.Parse(due, CultureInfo.InvariantCulture), TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, sent.StatusCode);
        Assert.Equal(HttpStatusCode.OK, resent.StatusCode);
        Assert.True(statusAfterSend.GetProperty("areCoinsAvailable").GetBoolean());
        Assert.Equal(HttpStatusCode.OK, received.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, receivedAgain.StatusCode);
        Assert.Equal(50, await CoinsAsync(giver));
        Assert.Equal(100, await CoinsAsync(asker));
    }

    [Fact]
    public async Task A_gift_is_checked_against_the_coins_the_sender_holds_when_sending()
    {
        var asker = await server.LoginAsync();
        var giver = await server.LoginAsync();
        // One coin short of a gift. The later credit of 1 makes exactly 100, which must be enough
        // and leave 0.
        await CreditAsync(giver, 99);
        using var ask = await PostAsync(asker, "/api/v1/facebook/ask", $$"""{"friendFacebookId":"{{giver.UserId}}"}""");
        var requestId = await OnlyRequestIdAsync(giver, asker);

        using var refused = await PostAsync(giver, "/api/v1/facebook/send", $$"""{"requestId":{{requestId}}}""");
        // Succeeds only if the refused send left the request listed as unsent.
        var stillOpen = await OnlyRequestIdAsync(giver, asker);
        await CreditAsync(giver, 1);
        using var sent = await PostAsync(giver, "/api/v1/facebook/send", $$"""{"requestId":{{requestId}}}""");

        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.Equal(requestId, stillOpen);
        Assert.Equal(HttpStatusCode.OK, sent.StatusCode);
        Assert.Equal(0, await CoinsAsync(giver));
    }

    [Theory]
    [InlineData("ask")]
    [InlineData("receiveCoins")]
    [InlineData("send")]
    public async Task A_call_naming_another_players_user_id_is_forbidden(string call)
    {
        var player = await server.LoginAsync();
        var friend = await server.LoginAsync();

        // One body serves the three calls, each with the fields it needs. The friend id is a real
        // one, so an ask would otherwise be valid, and 403 instead of 400 shows that the user id
        // decides.
        using var response = await PostAsync(
            player, $"/api/v1/facebook/{call}", $$"""{"friendFacebookId":"{{friend.UserId}}","requestId":1,"userId":{{friend.UserId}}}""");

        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
    }

    /// <summary>
    /// The last three cases put the friend's real id in forms a lenient number parser would accept:
    /// for id 5000 they give "05000", "+5000" and " 5000". Null leaves the field out altogether.
    /// </summary>
    [Theory]
    [InlineData("self")]
    [InlineData("999999999")]
    [InlineData("-1")]
    [InlineData("'; DROP TABLE accounts; --")]
    [InlineData(null)]
    [InlineData("0{friend}")]
    [InlineData("+{friend}")]
    [InlineData(" {friend}")]
    public async Task Asking_oneself_someone_unknown_or_a_friend_in_another_written_form_is_refused(string? friendId)
    {
        var player = await server.LoginAsync();
        var friend = await server.LoginAsync();
        var id = friendId == "self"
            ? player.UserId.ToString(CultureInfo.InvariantCulture)
            : friendId?.Replace("{friend}", friend.UserId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Serialize adds the quotes and escapes the text, so the odd ids reach the server as valid
        // JSON and are refused for their value.
        var body = id is null ? "{}" : $$"""{"friendFacebookId":{{System.Text.Json.JsonSerializer.Serialize(id)}}}""";

        using var response = await PostAsync(player, "/api/v1/facebook/ask", body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task Only_the_friend_asked_can_send_and_only_before_the_request_runs_out()
    {
        var asker = await server.LoginAsync();
        var giver = await server.LoginAsync();
        var stranger = await server.LoginAsync();
        // The stranger can afford the gift, so the refusal can't be for lack of coins.
        await CreditAsync(stranger, 500);
        await CreditAsync(giver, 500);
        using var ask = await PostAsync(asker, "/api/v1/facebook/ask", $$"""{"friendFacebookId":"{{giver.UserId}}"}""");
        var requestId = await OnlyRequestIdAsync(giver, asker);

        using var byStranger = await PostAsync(stranger, "/api/v1/facebook/send", $$"""{"requestId":{{requestId}}}""");
        // Moves exactly to the limit, so a request must already count as run out at 24 hours, not
        // only after.
        server.Clock.Advance(TimeSpan.FromHours(24));
        // Same account by its login name, with a fresh token, so that the jump in time can't turn
        // the expected 400 into a login error.
        giver = await server.LoginAsync(giver.LoginName);
        using var late = await PostAsync(giver, "/api/v1/facebook/send", $$"""{"requestId":{{requestId}}}""");

        Assert.Equal(HttpStatusCode.BadRequest, byStranger.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, late.StatusCode);
        Assert.Equal(500, await CoinsAsync(giver));
    }

    [Fact]
    public async Task A_friend_can_be_asked_again_only_once_the_countdown_has_passed()
    {
        var asker = await server.LoginAsync();
        var giver = await server.LoginAsync();
        var body = $$"""{"friendFacebookId":"{{giver.UserId}}"}""";

        using var first = await PostAsync(asker, "/api/v1/facebook/ask", body);
        // Carries a new X-Request-Id, so it is a real second ask and not a resend.
        using var tooSoon = await PostAsync(asker, "/api/v1/facebook/ask", body);
        // Exactly 24 hours must be enough; the friend can be asked again at the limit itself.
        server.Clock.Advance(TimeSpan.FromHours(24));
        asker = await server.LoginAsync(asker.LoginName);
        var status = await StatusAsync(asker, giver);
        using var again = await PostAsync(asker, "/api/v1/facebook/ask", body);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, tooSoon.StatusCode);
        Assert.True(status.GetProperty("isPossibleToAskCoins").GetBoolean());
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
    }

    [Fact]
    public async Task An_ask_resent_with_its_request_id_answers_as_the_first()
    {
        var asker = await server.LoginAsync();
        var giver = await server.LoginAsync();
        var body = $$"""{"friendFacebookId":"{{giver.UserId}}"}""";

        using var first = await PostAsync(asker, "/api/v1/facebook/ask", body, "ask-1");
        // With another id this would be refused as too soon, as the countdown test shows. The same
        // id makes it 200.
        using var resent = await PostAsync(asker, "/api/v1/facebook/ask", body, "ask-1");

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal(HttpStatusCode.OK, resent.StatusCode);
        // Called for its asserts: it fails if the resend had made a second request.
        await OnlyRequestIdAsync(giver, asker);
    }

    [Fact]
    public async Task A_collect_resent_with_its_request_id_credits_once_and_answers_the_same_balances()
    {
        var asker = await server.LoginAsync();
        var giver = await server.LoginAsync();
        await CreditAsync(giver, 100);
        using var ask = await PostAsync(asker, "/api/v1/facebook/ask", $$"""{"friendFacebookId":"{{giver.UserId}}"}""");
        using var sent = await PostAsync(giver, "/api/v1/facebook/send", $$"""{"requestId":{{await OnlyRequestIdAsync(giver, asker)}}}""");
        var body = $$"""{"friendFacebookId":"{{giver.UserId}}"}""";

        using var first = await PostAsync(asker, "/api/v1/facebook/receiveCoins", body, "collect-1");
        // A new collect would get 400 here. The shared id brings back the first answer, and the
        // balance stays at one gift.
        using var resent = await PostAsync(asker, "/api/v1/facebook/receiveCoins", body, "collect-1");

        Assert.Equal(HttpStatusCode.OK, resent.StatusCode);
        Assert.Equal(await first.Content.ReadAsStringAsync(), await resent.Content.ReadAsStringAsync());
        Assert.Equal(100, await CoinsAsync(asker));
    }

    [Fact]
    public async Task The_status_call_answers_known_friends_in_order_and_an_empty_list_for_none()
    {
        var player = await server.LoginAsync();
        var a = await server.LoginAsync();
        var b = await server.LoginAsync();

        using var none = await PostAsync(player, "/api/v1/facebook/coinsStatus", "[]");
        // The list mixes two friends with an unknown id and the player's own. Only the two friends
        // may be answered, in the order asked: b before a.
        using var some = await PostAsync(player, "/api/v1/facebook/coinsStatus", $$"""["{{b.UserId}}", "nobody", "{{player.UserId}}", "{{a.UserId}}"]""");
        using var someJson = await ServerFixture.ReadJsonAsync(some);

        Assert.Equal(HttpStatusCode.OK, none.StatusCode);
        Assert.Equal("[]", await none.Content.ReadAsStringAsync());
        Assert.Equal(
            [b.UserId.ToString(CultureInfo.InvariantCulture), a.UserId.ToString(CultureInfo.InvariantCulture)],
            someJson.RootElement.EnumerateArray().Select(s => s.GetProperty("facebookFriendId").GetString()));
        // Nobody has asked or sent yet, so asking is open and there is nothing to collect.
        Assert.All(someJson.RootElement.EnumerateArray(), s =>
        {
            Assert.True(s.GetProperty("isPossibleToAskCoins").GetBoolean());
            Assert.False(s.GetProperty("areCoinsAvailable").GetBoolean());
        });
    }

    /// <summary>
    /// Gives each call a new request id unless one is passed, so a test of resending has to pass
    /// the same id twice. The caller disposes the response.
    /// </summary>
    private async Task<HttpResponseMessage> PostAsync(Session session, string path, string body, string? requestId = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", session.AccessToken);
        request.Headers.Add("X-Request-Id", requestId ?? Guid.NewGuid().ToString("N"));
        return await server.Http.SendAsync(request);
    }

    // Request ids start past 32 bits, as every id may.
    private async Task<long> OnlyRequestIdAsync(Session giver, Session asker)
    {
        using var response = await server.SendAsync(HttpMethod.Get, "/api/v1/facebook/requests", null, giver.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        // Fails on none as well as on several, so the giver must have exactly one request open.
        var request = Assert.Single(json.RootElement.EnumerateArray());
        Assert.Equal(asker.UserId.ToString(CultureInfo.InvariantCulture), request.GetProperty("friendFacebookId").GetString());
        Assert.False(request.GetProperty("isSent").GetBoolean());
        var id = request.GetProperty("requestId").GetInt64();
        // An id must not fit even an unsigned 32-bit number (4294967295), which shows up code that
        // reads it as an int.
        Assert.True(id > uint.MaxValue);
        return id;
    }

    private async Task<System.Text.Json.JsonElement> StatusAsync(Session player, Session friend)
    {
        using var response = await PostAsync(player, "/api/v1/facebook/coinsStatus", $$"""["{{friend.UserId}}"]""");
        using var json = await ServerFixture.ReadJsonAsync(response);
        // The element belongs to the document, which is disposed on return. Without Clone, the
        // caller's reads would throw ObjectDisposedException.
        return Assert.Single(json.RootElement.EnumerateArray()).Clone();
    }

    private async Task CreditAsync(Session session, int coins)
    {
        var ledger = server.Server.Services.GetRequiredService<ResourceLedger>();
        // The new key for each call keeps two credits to one account apart, as with 99 and then 1.
        await ledger.ApplyAsync(session.UserId, $"test-credit:{Guid.NewGuid():N}", [new GameResourceDto(BaseResourceType.COINS, 0, coins)], CancellationToken.None);
    }

    /// <summary>
    /// Asks the server over HTTP rather than the ledger, so the tests check the balance a player
    /// would see. No coin rows give 0.
    /// </summary>
    private async Task<int> CoinsAsync(Session session)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[100]}""", session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray().Where(r => r.GetProperty("type").GetInt32() == 100).Sum(r => r.GetProperty("amount").GetInt32());
    }
}
