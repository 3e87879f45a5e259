/*
 * Drives the quest endpoints of a test server over HTTP and checks that a reward follows from what
 * the server has recorded, not from what the client sends. A test logs in, makes facts through
 * WinAsync or MakeAsync, posts a claim to the reward path, and reads the outcome through
 * OfferedKeys and Coins. The server and its clock are shared by the tests of the class, so tests
 * that cross midnight move the clock on from its present reading and then log in again.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using RingDuel.LocalServer.Economy;
using RingDuel.LocalServer.Tests.Support;
using RingDuel.Wire;
using RingDuel.Wire.Resources;

namespace RingDuel.LocalServer.Tests;

public sealed class QuestTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string RewardPath = "/api/v2/reward";
    private const string ProgressPath = "/api/v1/quests/progress";

    [Fact]
    public async Task A_claim_grants_the_servers_own_reward_once_whatever_the_client_asks_and_leaves_the_offer()
    {
        var session = await server.LoginAsync();
        await WinAsync(session);
        // Asks for 99999 coins where the quest is worth 50; the resources in a claim must have no
        // effect on what is granted.
        var greedy = """{"key":"win_first_match","type":1,"resources":[{"type":100,"subType":0,"amount":99999}]}""";

        var offeredBefore = await OfferedKeys(session);
        using var first = await server.SendAsync(HttpMethod.Post, RewardPath, greedy, session.AccessToken);
        var firstBody = await first.Content.ReadAsStringAsync();
        using var again = await server.SendAsync(HttpMethod.Post, RewardPath, greedy, session.AccessToken);
        var offeredAfter = await OfferedKeys(session);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("""[{"type":100,"subType":0,"amount":50}]""", firstBody);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(firstBody, await again.Content.ReadAsStringAsync());
        // The match and the quest pay 50 each, so the balance is 100; a second grant for the
        // repeated claim would make it 150.
        Assert.Equal(50 + MatchCoins, await Coins(session));
        Assert.Contains("win_first_match", offeredBefore);
        Assert.DoesNotContain("win_first_match", offeredAfter);
        // Together with the missing key, one offer fewer means the claim took no other quest off
        // the list.
        Assert.Equal(offeredBefore.Length - 1, offeredAfter.Length);
    }

    /// <summary>
    /// The facts are split on commas, and the test holds back the first one until last. This works
    /// because the facts within a row are all alike, so a quest needing a mix of facts would need a
    /// different split.
    /// </summary>
    public static TheoryData<string, string, int> Quests => new()
    {
        // quest, the facts that complete it, its coins
        { "win_first_match", "win", 50 },
        { "win_three_matches", "win,win,win", 100 },
        { "win_ten_matches", "win,win,win,win,win,win,win,win,win,win", 150 },
        { "open_first_box", "box", 30 },
        { "unlock_new_ring", "ring", 100 },
        { "pick_avatar", "avatar", 20 },
        { "daily_two_wins", "win,win", 40 },
        { "daily_open_box", "box", 25 },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public async Task A_quest_is_refused_until_the_servers_own_records_show_it_done_and_then_granted(string key, string facts, int reward)
    {
        var session = await server.LoginAsync();
        var steps = facts.Split(',');
        // Type 1 is sent for the daily rows as well, so these cases also require the grant not to
        // depend on the type sent.
        var body = $$"""{"key":"{{key}}","type":1,"resources":[]}""";

        // A fresh account, and one a fact short of the quest, are refused.
        using var fresh = await server.SendAsync(HttpMethod.Post, RewardPath, body, session.AccessToken);
        // Makes all facts but one: two wins for "win,win,win", and nothing for a row with a single
        // fact, whose second claim then meets the same state as the first.
        foreach (var step in steps.Skip(1))
        {
            await MakeAsync(session, step);
        }

        using var short1 = await server.SendAsync(HttpMethod.Post, RewardPath, body, session.AccessToken);
        var before = await Coins(session);
        await MakeAsync(session, steps[0]);
        // The last fact can move coins by itself, such as a match prize or the price and contents
        // of a box, so its effect is measured rather than assumed. For win_first_match the sum is
        // 0 before, 50 earned and 50 reward, 100 in all.
        var earned = await Coins(session) - before;
        using var done = await server.SendAsync(HttpMethod.Post, RewardPath, body, session.AccessToken);

        // Both early claims must fail for the same stated reason; the status alone would also
        // accept a claim rejected as malformed.
        foreach (var refused in new[] { fresh, short1 })
        {
            Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
            using var json = await ServerFixture.ReadJsonAsync(refused);
            Assert.Equal(ErrorCodes.QuestNotDone, json.RootElement.GetProperty("code").GetInt32());
        }

        Assert.Equal(HttpStatusCode.OK, done.StatusCode);
        Assert.Equal(before + earned + reward, await Coins(session));
    }

    [Fact]
    public async Task A_daily_quest_counts_only_the_facts_of_its_utc_day()
    {
        var session = await server.LoginAsync();
        await WinAsync(session);
        await WinAsync(session);
        var now = server.Clock.GetUtcNow();
        // Moves to one minute past the next UTC midnight whatever the clock reads now: at 22:15
        // the step is 1 h 45 min plus 1 min. A fixed 24 hours would also change the day, but would
        // not test the boundary closely.
        server.Clock.Advance(now.Date.AddDays(1) - now.UtcDateTime + TimeSpan.FromMinutes(1));
        // The same login name leads back to the same account, with a session issued after the
        // clock moved.
        session = await server.LoginAsync(session.LoginName);

        // Both wins now lie in the previous day, so the daily quest has none of its two, while the
        // one-time quest still counts them.
        using var yesterdays = await server.SendAsync(HttpMethod.Post, RewardPath, """{"key":"daily_two_wins","type":2,"resources":[]}""", session.AccessToken);
        using var oneTime = await server.SendAsync(HttpMethod.Post, RewardPath, """{"key":"win_first_match","type":1,"resources":[]}""", session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, yesterdays.StatusCode);
        Assert.Equal(HttpStatusCode.OK, oneTime.StatusCode);
    }

    /// <summary>
    /// The three bodies carry a key the server does not know, a known key whose condition this
    /// account has not met, and no key at all.
    /// </summary>
    [Theory]
    [InlineData("""{"key":"no_such_quest","type":1,"resources":[]}""")]
    [InlineData("""{"key":"social_login","type":1,"resources":[]}""")]
    [InlineData("""{"type":1}""")]
    public async Task A_claim_of_an_unknown_quest_or_the_social_login_quest_without_a_social_login_is_refused(string body)
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Post, RewardPath, body, session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // A new account holds no coins, so any credit made despite the refusal would show here.
        Assert.Equal(0, await Coins(session));
    }

    [Fact]
    public async Task A_daily_quest_renews_at_midnight_utc_with_its_progress_while_one_time_progress_stays()
    {
        var session = await server.LoginAsync();
        // One opened box completes both daily_open_box and open_first_box, so one account can show
        // the daily and the one-time behaviour side by side.
        await MakeAsync(session, "box");
        const string dailyBox = """{"key":"daily_open_box","type":2,"resources":[]}""";
        // Progress is stored under type 2 and type 1 so that, after midnight, the first can be
        // seen to be gone and the second kept.
        await SaveProgress(session, 2, """{"datas":[{"key":"daily_open_box","currentCount":1,"questStatusType":3}]}""");
        await SaveProgress(session, 1, """{"datas":[{"key":"open_first_box","currentCount":1,"questStatusType":3}]}""");
        using (var claim = await server.SendAsync(HttpMethod.Post, RewardPath, dailyBox, session.AccessToken))
        {
            Assert.Equal(HttpStatusCode.OK, claim.StatusCode);
        }

        // Has to be read before the clock moves, because the claimed quest is offered again the
        // next day.
        var sameDay = await OfferedKeys(session);
        var now = server.Clock.GetUtcNow();
        server.Clock.Advance(now.Date.AddDays(1) - now.UtcDateTime + TimeSpan.FromMinutes(1));
        session = await server.LoginAsync(session.LoginName);
        var nextDay = await OfferedKeys(session);
        using var daily = await server.SendAsync(HttpMethod.Get, $"{ProgressPath}?type=2&dataType=QUEST", accessToken: session.AccessToken);
        using var oneTime = await server.SendAsync(HttpMethod.Get, $"{ProgressPath}?type=1&dataType=QUEST", accessToken: session.AccessToken);
        // Sent before a new box is opened: the quest is on offer again, but yesterday's box must
        // not complete it.
        using var notYet = await server.SendAsync(HttpMethod.Post, RewardPath, dailyBox, session.AccessToken);
        var coinsBefore = await Coins(session);
        await MakeAsync(session, "box");
        var boxCoins = await Coins(session) - coinsBefore;
        using var again = await server.SendAsync(HttpMethod.Post, RewardPath, dailyBox, session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, notYet.StatusCode);
        Assert.DoesNotContain("daily_open_box", sameDay);
        Assert.Contains("daily_open_box", nextDay);
        // With the day's progress gone, reading it is answered with 400, while the one-time
        // progress still answers 200.
        Assert.Equal(HttpStatusCode.BadRequest, daily.StatusCode);
        Assert.Equal(HttpStatusCode.OK, oneTime.StatusCode);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(coinsBefore + boxCoins + 25, await Coins(session));
    }

    /// <summary>
    /// What one won match pays. It equals the reward of win_first_match but is a separate amount,
    /// so the two are added in the expected balance.
    /// </summary>
    private const int MatchCoins = 50;

    /// <summary>
    /// Throws if the match cannot be finished, so a broken setup is not mistaken for a refused
    /// quest.
    /// </summary>
    private async Task WinAsync(Session session)
    {
        using var finish = await server.PlayMatchAsync(session);
        finish.EnsureSuccessStatusCode();
    }

    // Makes one fact of the server's records: a won match, a box opened from the store, a ring collected on its
    // cards, an avatar chosen.
    private async Task MakeAsync(Session session, string fact)
    {
        var ledger = server.Server.Services.GetRequiredService<ResourceLedger>();
        // A fact without a case of its own falls to the default and chooses an avatar, so a new
        // kind of fact needs its own case.
        switch (fact)
        {
            case "win":
                await WinAsync(session);
                return;
            case "box":
                // The pack is paid for in coins, so they are credited first. The key is new each
                // time because the ledger applies a key once per account, and a second box would
                // otherwise get no money.
                await ledger.ApplyAsync(session.UserId, $"grant:{Guid.NewGuid():N}", [new GameResourceDto(BaseResourceType.COINS, 0, 100)], CancellationToken.None);
                using (var bought = await server.SendAsync(HttpMethod.Post, "/api/v1/store/packs/byCoins", """{"amount":1,"constructPackId":"lootbox-wooden"}""", session.AccessToken))
                {
                    Assert.Equal(HttpStatusCode.OK, bought.StatusCode);
                }

                return;
            case "ring":
                // Ring 1 needs both parts: cards of subtype 1 in the ledger, then the CRAFT
                // progress that lists it as collected.
                await ledger.ApplyAsync(session.UserId, $"grant:{Guid.NewGuid():N}", [new GameResourceDto(BaseResourceType.CARD, 1, 5)], CancellationToken.None);
                await SaveProgress(session, 1, """{"collectedRings":[1]}""", "CRAFT");
                return;
            default:
                using (var avatar = await server.SendAsync(HttpMethod.Post, "/api/v1/user-data", """{"avatar":"avatar_3"}""", session.AccessToken))
                {
                    Assert.Equal(HttpStatusCode.OK, avatar.StatusCode);
                }

                return;
        }
    }

    /// <summary>
    /// Also checks on each call that the time left is above zero, so an expired offer list fails
    /// here.
    /// </summary>
    private async Task<string[]> OfferedKeys(Session session)
    {
        using var response = await server.SendAsync(HttpMethod.Get, RewardPath, accessToken: session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.True(json.RootElement.GetProperty("timeToEndInMills").GetInt64() > 0);
        return json.RootElement.GetProperty("rewards").EnumerateArray().Select(q => q.GetProperty("key").GetString()!).ToArray();
    }

    private async Task SaveProgress(Session session, int type, string data, string dataType = "QUEST")
    {
        // The data argument is JSON already, and serializing it as a string escapes it, so it
        // travels as text inside the outer object.
        var body = JsonSerializer.Serialize(new { version = "1.0.0", dataType, data, type });
        using var response = await server.SendAsync(HttpMethod.Post, ProgressPath, body, session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    /// <summary>
    /// Asks only for code 100 and adds up the amounts; an account without such an entry counts as
    /// 0.
    /// </summary>
    private async Task<int> Coins(Session session)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[100]}""", session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray().Select(r => r.GetProperty("amount").GetInt32()).DefaultIfEmpty(0).Sum();
    }
}
