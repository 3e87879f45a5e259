/*
 * Checks the work some workers do by themselves when Execute runs: remembering a session,
 * crediting rewards, opening a lootbox or sending a first-time event. The services they call are
 * one WorkerStandIns object, which writes each call into its Calls list. Tests that care about
 * order let their own listener write into the same list, so a single comparison shows that the
 * worker acted before the feature heard the answer. Answered supplies the finished worker, and
 * listeners are attached before Execute.
 */
using RingDuel.Wire.Lootboxes;
using System.Text;
using RingDuel.Engine.Http;
using RingDuel.Game.AdsAnalytics.Analytics;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Server.Workers;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Server;

/// <summary>Workers that act on their own answers, ahead of the feature that asked: the session, the rewards, the first-time events.</summary>
public sealed class WorkerOwnHandlerTests : IClassFixture<LocalServerFixture>, IDisposable
{
    /// <summary>
    /// The same object is bound into the world's container and read by the tests, so it has to
    /// exist before the constructor makes the world. Field initializers run first, which ensures
    /// that.
    /// </summary>
    private readonly WorkerStandIns _services = new();
    private readonly ClientWorld _world;

    public WorkerOwnHandlerTests(LocalServerFixture fixture)
    {
        _world = new ClientWorld(fixture.Server, _services.Bind);
    }

    public void Dispose() => _world.Dispose();

    private RecordingAnalytics Analytics => _world.Gui.Analytics;

    [Fact]
    public void A_started_session_is_remembered_by_the_single_play_service_before_the_feature_hears_it()
    {
        var start = Answered<SinglePlayGameStartWorker>(MessageType.START_SINGLE_GAME, 200, """{"gameId":"g7"}""");
        start.RequestSuccess += answer => _services.Calls.Add("feature " + answer!.gameId);

        start.Execute();

        // Both entries carry the gameId from the answer, and their order is the point: a listener
        // that asks the single-play service for the session must already find it there.
        Assert.Equal(new[] { "session g7", "feature g7" }, _services.Calls);
    }

    /// <summary>
    /// The three cases expect credit, credit, lootbox, feature; then credit, feature; then feature
    /// alone. Null lists count as empty ones, and the feature hears the result even when nothing
    /// was won.
    /// </summary>
    [Theory]
    [InlineData("""{"resources":[{"type":100,"subType":0,"amount":40},{"type":110,"subType":2,"amount":3}],"levelPassingResources":[{"type":130,"subType":1300,"amount":1}]}""", 2, true)]
    [InlineData("""{"resources":[{"type":100,"subType":0,"amount":40}],"levelPassingResources":[]}""", 1, false)]
    [InlineData("""{"resources":null,"levelPassingResources":null}""", 0, false)]
    public void A_finish_credits_its_rewards_and_opens_the_level_lootbox_before_the_feature_hears_it(string answer, int credits, bool lootBox)
    {
        var finish = Answered<SinglePlayGameFinishWorker>(MessageType.FINISH_SINGLE_GAME_WITH_RESULT, 200, answer);
        finish.ResultSuccess += _ => _services.Calls.Add("feature");

        finish.Execute();

        var expected = Enumerable.Repeat("credit", credits).Concat(lootBox ? new[] { "lootbox" } : []).Append("feature");
        Assert.Equal(expected, _services.Calls);
        if (credits > 0)
        {
            // Compared by value: type 100, subType 0 and amount 40 in the answer arrive as 40
            // COINS, and the first resource listed is credited first.
            Assert.Equal(new GameResourceDto(BaseResourceType.COINS, 0, 40), _services.Credited[0]);
        }

        if (lootBox)
        {
            var shown = Assert.Single(_services.LootBoxes);
            // The popup is handed the levelPassingResources entry alone. That entry is not
            // credited as well, since the first case expects just two credits for its two plain
            // resources.
            Assert.Equal((LootBoxType.RANK_3, false), (shown.Type, shown.First));
            Assert.Equal(new GameResourceDto(BaseResourceType.LOOTBOX, 1300, 1), Assert.Single(shown.Resources));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_daily_lootbox_opens_at_once_and_a_first_one_is_told(bool first)
    {
        // With two dollar signs, single braces stay plain JSON and only double ones insert a
        // value. The flag is spelled out because a C# bool would be written as True, which JSON
        // does not accept.
        var daily = Answered<DailyLootBoxWorker>(MessageType.DAILY_LOOTBOX, 200, $$"""{"resources":[{"type":100,"subType":0,"amount":25}],"isFirstLootBox":{{(first ? "true" : "false")}}}""");
        Assert.Equal("/api/v1/lootbox/daily", daily.Endpoint);

        daily.Execute();

        var shown = Assert.Single(_services.LootBoxes);
        Assert.Equal((LootBoxType.RANK_3, first), (shown.Type, shown.First));
        Assert.Equal(new GameResourceDto(BaseResourceType.COINS, 0, 25), Assert.Single(shown.Resources));
        // The lootbox opens in both cases; the flag only decides whether the event is sent, so a
        // later lootbox must leave the list empty.
        Assert.Equal(first ? new[] { (AnalyticsConstants.Networks, "first_lootbox_show") } : [], Analytics.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_ring_throw_is_told_with_its_ring(bool first)
    {
        var push = Answered<SinglePlayPushRingWorker>(MessageType.SINGLE_GAME_STRIKE_RING, 200, $$"""{"resourceSubType":2,"ringsLeft":4,"firstRingShot":{{(first ? "true" : "false")}}}""");

        push.Execute();

        Assert.Equal(first ? new[] { (AnalyticsConstants.Networks, "first_ring_throw") } : [], Analytics.Events);
        if (first)
        {
            // Read only when an event is expected, as the list has no first entry otherwise. The
            // resourceSubType 2 of the answer is reported by its ring name, not as a number.
            Assert.Equal(new Dictionary<string, object> { ["ring_type"] = "BLUE" }, Analytics.Properties[0]);
        }
    }

    [Fact]
    public void The_push_token_worker_tells_its_own_call_and_service_and_its_answer_says_nothing()
    {
        // Built by hand and not by the factory, so the container's dependencies have to be
        // injected before the worker is used.
        var token = new FirebaseTokenWorker("", _world.Container.Resolve<IRestSender>());
        _world.Container.Inject(token);
        token.AddBody(new FirebaseTokenDto { firebaseToken = "t", platform = "Linux" });
        token.Finish(new HttpResult(HttpResultKind.Success, 200, Encoding.UTF8.GetBytes("{}")));

        token.Execute();

        // Neither value was passed in: the worker itself names its message type and the
        // notification service its call goes to.
        Assert.Equal((MessageType.REFRESH_FIREBASE_TOKEN, URLType.NOTIFICATION), (token.WorkerType, token.UrlType));
        Assert.Equal("""{"firebaseToken":"t","platform":"Linux"}""", token.Data);
    }

    /// <summary>
    /// Returns the worker finished but not executed, so that a test can still add its listener. A
    /// status from 200 to 299 makes a Success.
    /// </summary>
    private T Answered<T>(MessageType type, int status, string answer)
        where T : RestWorker
    {
        var worker = (T)_world.Container.Resolve<IRestWorkerFactory>().CreateWorker(type)!;
        var kind = status is >= 200 and < 300 ? HttpResultKind.Success : HttpResultKind.ProtocolError;
        worker.Finish(new HttpResult(kind, status, Encoding.UTF8.GetBytes(answer)));
        return worker;
    }
}
