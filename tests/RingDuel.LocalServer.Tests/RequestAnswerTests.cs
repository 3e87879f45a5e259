/*
 * Posts state-changing calls with request ids chosen by the test, then compares the answers and
 * the number of ledger operations. The Calls table maps a name to a preparation that brings a new
 * account to the point where its call can succeed and returns the path with two bodies. Both
 * theories run over the table's names, so a new entry is tested for resends and for missing ids
 * alike. Preparations write to the ledger themselves, so they must finish before the operations
 * are first counted.
 */
using System.Globalization;
using System.Net;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Data;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Lootboxes;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

/// <summary>Every state-changing call answers once per request id: a resend, whatever its body, gets the first
/// answer and does nothing more; a call without an id is refused.</summary>
public sealed class RequestAnswerTests(LongTokenServerFixture fixture) : IClassFixture<LongTokenServerFixture>
{
    private readonly LongTokenServerFixture _server = fixture;

    /// <summary>
    /// The table is static and cannot capture a test instance, so each preparation is handed the
    /// running test, for its server and helpers, and the session that will make the call.
    /// </summary>
    private delegate Task<Call> Prepare(RequestAnswerTests test, Session session);

    /// <summary>
    /// The first body of an entry must succeed after its preparation. The second must differ, so
    /// that handling it afresh instead of repeating the first answer would tend to show in the
    /// answer or the ledger.
    /// </summary>
    private static readonly Dictionary<string, Prepare> Calls = new()
    {
        ["choose avatar"] = (_, _) => Task.FromResult(new Call("/api/v1/user-data", """{"avatar":"avatar_2"}""", """{"avatar":"avatar_5"}""")),
        ["save progress"] = (_, _) => Task.FromResult(new Call(
            "/api/v1/quests/progress", """{"dataType":"QUEST","data":"{}","type":1}""", """{"dataType":"QUEST","data":"{\"other\":1}","type":1}""")),
        ["start a match"] = (_, s) => Task.FromResult(new Call(
            "/api/v1/singleplayer/start", Start(s, 1), Start(s, 2))),
        ["finish a match"] = async (t, s) =>
        {
            var game = await t._server.StartMatchAsync(s);
            // Lets the time of six throws pass, to match the six shots that Finish reports.
            t._server.Clock.Advance(Matches.TimePerThrow * 6);
            return new Call("/api/v1/singleplayer/finish", Finish(game, "win"), Finish(game, "lose"));
        },
        ["claim a quest"] = async (t, s) =>
        {
            (await t._server.PlayMatchAsync(s)).Dispose();
            // The won match completes win_first_match, but no avatar was chosen, so a resend
            // judged by its own body would ask for a quest that is not done.
            return new Call("/api/v2/reward", """{"key":"win_first_match","type":1,"resources":[]}""", """{"key":"pick_avatar","type":1,"resources":[]}""");
        },
        ["buy rings"] = async (t, s) =>
        {
            await t.CreditAsync(s, BaseResourceType.COINS, 0, 100);
            return new Call("/api/v1/store/ring", Ring(s, 1), Ring(s, 5));
        },
        ["activate a box"] = async (t, s) =>
        {
            // Both ids belong to real boxes of this account, so the second body names something
            // that exists and is not simply an unknown id.
            var (first, second) = (await t.BoxAsync(s), await t.BoxAsync(s));
            return new Call("/api/v1/lootbox/activate", Box(first), Box(second));
        },
        ["speed a box up"] = async (t, s) =>
        {
            var box = await t.BoxAsync(s);
            (await t._server.SendAsync(HttpMethod.Post, "/api/v1/lootbox/activate", Box(box), s.AccessToken)).Dispose();
            // The box is activated beforehand as part of the setup; box + 1 is an id this
            // preparation did not create.
            return new Call("/api/v1/lootbox/speedUp", Box(box), Box(box + 1));
        },
        ["open a box"] = async (t, s) =>
        {
            var (first, second) = (await t.BoxAsync(s), await t.BoxAsync(s));
            (await t._server.SendAsync(HttpMethod.Post, "/api/v1/lootbox/activate", Box(first), s.AccessToken)).Dispose();
            // Activation comes first and the wait after it, so the first box has had a day to
            // become ready; the second was never activated.
            t._server.Clock.Advance(TimeSpan.FromDays(1));
            return new Call("/api/v1/lootbox/open", Open(s, first), Open(s, second));
        },
        ["open a box for coins"] = async (t, s) =>
        {
            await t.CreditAsync(s, BaseResourceType.COINS, 0, 5000);
            var (first, second) = (await t.BoxAsync(s), await t.BoxAsync(s));
            return new Call("/api/v1/lootbox/open-resource", ForCoins(first), ForCoins(second));
        },
        ["buy in the store"] = async (t, s) =>
        {
            await t.CreditAsync(s, BaseResourceType.COINS, 0, 1000);
            return new Call(
                "/api/v1/store/packs/byCoins", """{"amount":1,"constructPackId":"booster-eraser"}""", """{"amount":3,"constructPackId":"lootbox-golden"}""");
        },
        ["claim an ad pack"] = (_, _) => Task.FromResult(new Call(
            "/api/v1/store/packs/adv", """{"constructPackId":"ads-pack-1","amount":1}""", """{"constructPackId":"ads-pack-2","amount":1}""")),
        ["take the tutorial's coins"] = (_, _) => Task.FromResult(new Call("/api/v1/user/resources/tutor-coins", "", """{"amount":9999}""")),
        ["ask a friend"] = async (t, _) =>
        {
            // Asks two newly made accounts, so a resend that was acted on would leave a request
            // with the second friend too.
            var (first, second) = (await t._server.LoginAsync(), await t._server.LoginAsync());
            return new Call("/api/v1/facebook/ask", Friend(first), Friend(second));
        },
        ["send to a friend"] = async (t, s) =>
        {
            await t.CreditAsync(s, BaseResourceType.COINS, 0, 500);
            // Each request comes from a different asker, which gives the giver two separate
            // request ids, one for each body.
            var (first, second) = (await t.AskedByAsync(s), await t.AskedByAsync(s));
            return new Call("/api/v1/facebook/send", $$"""{"requestId":{{first.Request}}}""", $$"""{"requestId":{{second.Request}}}""");
        },
        ["collect from a friend"] = async (t, s) =>
        {
            // Plays the exchange up to its last step: the caller asks, the giver is credited and
            // sends, and only the collecting is left to test. The second body names the caller,
            // who has given nothing.
            var giver = await t._server.LoginAsync();
            await t.CreditAsync(giver, BaseResourceType.COINS, 0, 500);
            (await t._server.SendAsync(HttpMethod.Post, "/api/v1/facebook/ask", Friend(giver), s.AccessToken)).Dispose();
            var request = await t.OnlyRequestAsync(giver);
            (await t._server.SendAsync(HttpMethod.Post, "/api/v1/facebook/send", $$"""{"requestId":{{request}}}""", giver.AccessToken)).Dispose();
            return new Call("/api/v1/facebook/receiveCoins", Friend(giver), Friend(s));
        },
    };

    /// <summary>
    /// Hands xunit plain names, which it can list as separate cases, and the test looks the
    /// preparation up again by name.
    /// </summary>
    public static TheoryData<string> CallNames => new(Calls.Keys);

    [Theory]
    [MemberData(nameof(CallNames))]
    public async Task A_resend_with_the_same_id_answers_the_first_answer_whatever_its_body_and_changes_nothing(string name)
    {
        var session = await _server.LoginAsync();
        var call = await Calls[name](this, session);
        var operations = await OperationsAsync(session);
        // One id serves all three posts; the second repeats the body and the third changes it.
        var id = Guid.NewGuid().ToString("N");

        var first = await PostAsync(session, call.Path, call.Body, id);
        var afterFirst = await OperationsAsync(session);
        var same = await PostAsync(session, call.Path, call.Body, id);
        var other = await PostAsync(session, call.Path, call.OtherBody, id);

        // Carries the name and body in the message, since a preparation that leaves the call
        // unable to succeed shows up here first.
        Assert.True(first.Status == HttpStatusCode.OK, $"{name}: {first.Status} {first.Body}");
        // Answer is a record, so this compares both the status and the exact body text.
        Assert.Equal(first, same);
        Assert.Equal(first, other);
        // A paid opening is its charge and its credit; any other call is one operation or none.
        Assert.InRange(afterFirst - operations, 0, 2);
        // The count was taken after the first post, so any operation added by either resend makes
        // it differ.
        Assert.Equal(afterFirst, await OperationsAsync(session));
    }

    [Theory]
    [MemberData(nameof(CallNames))]
    public async Task A_call_without_a_well_formed_request_id_is_refused_and_changes_nothing(string name)
    {
        var session = await _server.LoginAsync();
        var call = await Calls[name](this, session);
        var operations = await OperationsAsync(session);

        // The body is one that would succeed with an id, so the refusal can only come from the id.
        var none = await PostAsync(session, call.Path, call.Body, ServerFixture.NoRequestId);
        var malformed = await PostAsync(session, call.Path, call.Body, "not an id; DROP TABLE");

        Assert.Equal(HttpStatusCode.BadRequest, none.Status);
        Assert.Equal(HttpStatusCode.BadRequest, malformed.Status);
        Assert.Equal(operations, await OperationsAsync(session));
    }

    [Fact]
    public async Task A_request_id_used_for_one_call_is_refused_on_another()
    {
        var session = await _server.LoginAsync();

        // Takes the id on one path. It is a plain word, so an id need not look like a GUID to be
        // accepted.
        var avatar = await PostAsync(session, "/api/v1/user-data", """{"avatar":"avatar_2"}""", "shared-id");
        var coins = await PostAsync(session, "/api/v1/user/resources/tutor-coins", "", "shared-id");

        Assert.Equal(HttpStatusCode.OK, avatar.Status);
        // The same id on the same path repeats an answer, but on a different path it is a
        // conflict, and the avatar's answer must not be returned for the coins.
        Assert.Equal(HttpStatusCode.Conflict, coins.Status);
        Assert.Contains(ErrorCodes.RequestIdUsed.ToString(CultureInfo.InvariantCulture), coins.Body, StringComparison.Ordinal);
    }

    private static string Start(Session s, int level) =>
        $$"""{"buildVersion":"1.3.0","userId":{{s.UserId}},"locationId":1,"subLocationId":1,"levelId":{{level}}}""";

    private static string Finish(string gameId, string result) =>
        $$"""{"durationSec":60,"gameId":"{{gameId}}","gameResult":"{{result}}","points":60,"shots":6,"hits":3}""";

    private static string Ring(Session s, int amount) => $$"""{"resourceCode":120,"sybType":1,"amount":{{amount}},"userId":{{s.UserId}}}""";

    private static string Box(long id) => $$"""{"lootBoxId":{{id}}}""";

    private static string Open(Session s, long id) => $$"""{"userId":{{s.UserId}},"lootBoxId":{{id}}}""";

    private static string ForCoins(long id) => $$"""{"lootBoxId":{{id}},"resourceCode":100,"resourceSubType":0}""";

    /// <summary>
    /// Friends are named by account id, written as a JSON string; OnlyRequestAsync compares against
    /// the same form.
    /// </summary>
    private static string Friend(Session friend) => $$"""{"friendFacebookId":"{{friend.UserId}}"}""";

    /// <summary>
    /// Reads the body out before the response is disposed, so answers can be compared after later
    /// calls.
    /// </summary>
    private async Task<Answer> PostAsync(Session session, string path, string body, string requestId)
    {
        using var response = await _server.SendAsync(HttpMethod.Post, path, body, session.AccessToken, requestId: requestId);
        return new Answer(response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    // Distinct ledger operations of the account.
    private async Task<long> OperationsAsync(Session session)
    {
        // Reads the table directly. One operation may cover several resources, so keys are
        // counted, not rows.
        await using var connection = await _server.Server.Services.GetRequiredService<ServerDatabase>().OpenAsync(CancellationToken.None);
        return (long)(await connection.Command("SELECT COUNT(DISTINCT operation_key) FROM ledger_entries WHERE account_id = $id")
            .With("$id", session.UserId).ExecuteScalarAsync())!;
    }

    /// <summary>
    /// A new key for each call lets repeated credits to one account all take effect.
    /// </summary>
    private Task CreditAsync(Session session, BaseResourceType type, int subType, int amount) =>
        _server.Server.Services.GetRequiredService<ResourceLedger>().ApplyAsync(
            session.UserId, $"test-grant:{Guid.NewGuid():N}", [new GameResourceDto(type, subType, amount)], CancellationToken.None);

    /// <summary>
    /// Grants a box through the repository as if won, without playing a match. The new GUID keeps
    /// two grants to one account apart, and a grant without a value fails here.
    /// </summary>
    private async Task<long> BoxAsync(Session session)
    {
        var rules = _server.Server.Services.GetRequiredService<LootboxRules>();
        var answer = await _server.Server.Services.GetRequiredService<LootboxRepository>().GrantWonBoxAsync(
            session.UserId, rules.Find(100)!, Guid.NewGuid().ToString("N"), CancellationToken.None);
        return answer.Value!.id;
    }

    private async Task<(Session Asker, long Request)> AskedByAsync(Session giver)
    {
        var asker = await _server.LoginAsync();
        (await _server.SendAsync(HttpMethod.Post, "/api/v1/facebook/ask", Friend(giver), asker.AccessToken)).Dispose();
        return (asker, await OnlyRequestAsync(giver, asker));
    }

    /// <summary>
    /// Single throws on none or several, so the caller must be sure that one request matches. When
    /// a second asker has asked the same giver, two are listed and the filter on from is what
    /// leaves one.
    /// </summary>
    private async Task<long> OnlyRequestAsync(Session giver, Session? from = null)
    {
        using var response = await _server.SendAsync(HttpMethod.Get, "/api/v1/facebook/requests", accessToken: giver.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray()
            .Where(r => from is null || r.GetProperty("friendFacebookId").GetString() == from.UserId.ToString(CultureInfo.InvariantCulture))
            .Select(r => r.GetProperty("requestId").GetInt64())
            .Single();
    }

    private sealed record Call(string Path, string Body, string OtherBody);

    private sealed record Answer(HttpStatusCode Status, string Body);
}
