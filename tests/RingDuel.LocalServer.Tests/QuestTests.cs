using System.Net;
using System.Text.Json;
using RingDuel.LocalServer.Tests.Support;

namespace RingDuel.LocalServer.Tests;

public sealed class QuestTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string RewardPath = "/api/v2/reward";
    private const string ProgressPath = "/api/v1/quests/progress";

    [Fact]
    public async Task A_claim_grants_the_servers_own_reward_once_whatever_the_client_asks_and_leaves_the_offer()
    {
        var session = await server.LoginAsync();
        var greedy = """{"key":"win_first_match","type":1,"resources":[{"type":100,"subType":0,"amount":99999}]}""";

        var offeredBefore = await OfferedKeys(session);
        using var first = await server.SendAsync(HttpMethod.Post, RewardPath, greedy, session.AccessToken);
        var firstBody = await first.Content.ReadAsStringAsync();
        using var resent = await server.SendAsync(HttpMethod.Post, RewardPath, greedy, session.AccessToken);
        var offeredAfter = await OfferedKeys(session);

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("""[{"type":100,"subType":0,"amount":50}]""", firstBody);
        Assert.Equal(HttpStatusCode.OK, resent.StatusCode);
        Assert.Equal(firstBody, await resent.Content.ReadAsStringAsync());
        Assert.Equal(50, await Coins(session));
        Assert.Contains("win_first_match", offeredBefore);
        Assert.DoesNotContain("win_first_match", offeredAfter);
        Assert.Equal(offeredBefore.Length - 1, offeredAfter.Length);
    }

    [Theory]
    [InlineData("""{"key":"no_such_quest","type":1,"resources":[]}""")]
    [InlineData("""{"key":"social_login","type":1,"resources":[]}""")]
    [InlineData("""{"type":1}""")]
    public async Task A_claim_of_an_unknown_quest_or_the_social_login_quest_without_a_social_login_is_refused(string body)
    {
        var session = await server.LoginAsync();

        using var response = await server.SendAsync(HttpMethod.Post, RewardPath, body, session.AccessToken);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(0, await Coins(session));
    }

    [Fact]
    public async Task A_daily_quest_renews_at_midnight_utc_with_its_progress_while_one_time_progress_stays()
    {
        var session = await server.LoginAsync();
        const string dailyBox = """{"key":"daily_open_box","type":2,"resources":[]}""";
        await SaveProgress(session, 2, """{"datas":[{"key":"daily_open_box","currentCount":1,"questStatusType":3}]}""");
        await SaveProgress(session, 1, """{"datas":[{"key":"open_first_box","currentCount":1,"questStatusType":3}]}""");
        using (var claim = await server.SendAsync(HttpMethod.Post, RewardPath, dailyBox, session.AccessToken))
        {
            Assert.Equal(HttpStatusCode.OK, claim.StatusCode);
        }

        var sameDay = await OfferedKeys(session);
        var now = server.Clock.GetUtcNow();
        server.Clock.Advance(now.Date.AddDays(1) - now.UtcDateTime + TimeSpan.FromMinutes(1));
        session = await server.LoginAsync(session.LoginName);
        var nextDay = await OfferedKeys(session);
        using var daily = await server.SendAsync(HttpMethod.Get, $"{ProgressPath}?type=2&dataType=QUEST", accessToken: session.AccessToken);
        using var oneTime = await server.SendAsync(HttpMethod.Get, $"{ProgressPath}?type=1&dataType=QUEST", accessToken: session.AccessToken);
        using var again = await server.SendAsync(HttpMethod.Post, RewardPath, dailyBox, session.AccessToken);

        Assert.DoesNotContain("daily_open_box", sameDay);
        Assert.Contains("daily_open_box", nextDay);
        Assert.Equal(HttpStatusCode.BadRequest, daily.StatusCode);
        Assert.Equal(HttpStatusCode.OK, oneTime.StatusCode);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(50, await Coins(session));
    }

    private async Task<string[]> OfferedKeys(Session session)
    {
        using var response = await server.SendAsync(HttpMethod.Get, RewardPath, accessToken: session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        using var json = await ServerFixture.ReadJsonAsync(response);
        Assert.True(json.RootElement.GetProperty("timeToEndInMills").GetInt64() > 0);
        return json.RootElement.GetProperty("rewards").EnumerateArray().Select(q => q.GetProperty("key").GetString()!).ToArray();
    }

    private async Task SaveProgress(Session session, int type, string data)
    {
        var body = JsonSerializer.Serialize(new { version = "1.0.0", dataType = "QUEST", data, type });
        using var response = await server.SendAsync(HttpMethod.Post, ProgressPath, body, session.AccessToken);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }

    private async Task<int> Coins(Session session)
    {
        using var response = await server.SendAsync(
            HttpMethod.Post, "/api/v1/user/resources", $$"""{"userId":{{session.UserId}},"resourceCodes":[100]}""", session.AccessToken);
        using var json = await ServerFixture.ReadJsonAsync(response);
        return json.RootElement.EnumerateArray().Select(r => r.GetProperty("amount").GetInt32()).DefaultIfEmpty(0).Sum();
    }
}
