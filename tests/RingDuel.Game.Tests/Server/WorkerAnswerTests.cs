/*
 * Checks what REST workers do with a finished HTTP answer: which event they raise, what it carries
 * and what they log. No request is sent; Answered has the container's factory make a worker by its
 * MessageType and finishes it with a prepared HttpResult. A test then attaches its listeners and
 * calls Execute, which passes the answer on, so listeners must be in place before that call. Side
 * effects are read from the ClientWorld, through its log lines and its lost-connection record. The
 * wire records are checked apart from the workers, straight through RestJson.
 */
using RingDuel.Wire.Craft;
using RingDuel.Wire.Friends;
using RingDuel.Wire.Lootboxes;
using System.Text;
using R3;
using RingDuel.Engine.Http;
using RingDuel.Game.Server.Dto;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Workers;
using RingDuel.Wire.Auth;
using RingDuel.Wire.Resources;
using RingDuel.Wire.SinglePlay;

namespace RingDuel.Game.Tests.Server;

/// <summary>How workers read their answers: the wire records' rules and the answers with a special meaning.</summary>
public sealed class WorkerAnswerTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly ClientWorld _world;

    public WorkerAnswerTests(LocalServerFixture fixture)
    {
        // xUnit builds this class anew for each case, so log lines and lost workers never carry
        // over, while the fixture's server is shared. WorkerStandIns is bound because the finish
        // worker needs services that this world does not have.
        _world = new ClientWorld(fixture.Server, new WorkerStandIns().Bind);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(418, """{"comment":"no result","code":1105}""", true)]
    [InlineData(418, """{"comment":"other","code":1200}""", false)]
    [InlineData(400, """{"comment":"bad","code":1105}""", false)]
    public void A_finish_answered_418_with_1105_counts_as_an_empty_result(int status, string answer, bool raised)
    {
        var finish = Answered<SinglePlayGameFinishWorker>(MessageType.FINISH_SINGLE_GAME_WITH_RESULT, status, answer);
        var results = new List<ResultSingleGameResponseDto?>();
        finish.ResultSuccess += results.Add;

        finish.Execute();

        // Status and code must both match: 418 with 1105 raises the event once, while 418 with
        // 1200 and 400 with 1105 leave the list empty.
        Assert.Equal(raised ? 1 : 0, results.Count);
        if (raised)
        {
            // The listener gets a real result with an empty list and 0 points, not null, though
            // the body holds only a comment and a code.
            Assert.Empty(results[0]!.resources!);
            Assert.Equal(0, results[0]!.points);
            Assert.True(_world.LogLines.Contains("no result"));
        }
    }

    [Fact]
    public void A_pause_answer_without_text_gives_nothing()
    {
        var pause = Answered<SinglePlayGamePauseWorker>(MessageType.PAUSE_SINGLE_GAME, 200, "");
        var results = new List<ResultSingleGameResponseDto?>();
        pause.ResultSuccess += results.Add;

        pause.Execute();

        // The event is still raised, once, with null. A listener has to accept null here and can't
        // count on silence.
        Assert.Equal(new ResultSingleGameResponseDto?[] { null }, results);
    }

    [Fact]
    public void Friend_lists_are_empty_never_missing_on_a_refusal()
    {
        var check = Answered<FriendsCheckCoinsWorker>(MessageType.FRIENDS_COINS_STATUS, 500, "");
        var requests = Answered<FriendsRequestsWorker>(MessageType.FRIENDS_REQESTS, 400, "");
        // Both start as null so that an event that is never raised fails the test; only a list
        // handed over by OnSuccess can pass as empty.
        List<FriendStatusDto>? statuses = null;
        List<CoinsRequestsDTO>? coins = null;
        check.OnSuccess += list => statuses = list;
        requests.OnSuccess += list => coins = list;

        check.Execute();
        requests.Execute();

        Assert.Empty(statuses!);
        Assert.Empty(coins!);
    }

    [Fact]
    public void The_booster_stream_publishes_once_and_then_ends()
    {
        var boosters = Answered<UserBoosterDataWorker>(MessageType.USER_BOOSTER_DATA, 200, """[{"type":140,"subType":1,"startDate":"2030-01-01T10:00:00Z","endDate":"2030-01-01T11:00:00Z","timeToEndInMills":5}]""");
        List<BoosterDataResponseDto>? early = null;
        boosters.OnSuccess.Subscribe(list => early = list);

        boosters.Execute();
        // This subscriber joins after Execute. A stream that stayed open or replayed its last
        // value could still reach it, so late staying false shows that the one value is gone.
        var late = false;
        boosters.OnSuccess.Subscribe(_ => late = true);

        Assert.Equal(BaseResourceType.BOOSTER, Assert.Single(early!).type);
        Assert.False(late);
    }

    [Fact]
    public void A_leaderboard_refusal_outside_the_board_without_listener_only_logs_its_comment()
    {
        var board = Answered<LeaderboardDataWorker>(MessageType.GET_LEADERBOARD_DATA, 400, """{"code":1104,"comment":"rank out of bounds"}""");
        // Nobody listens to OnOutOfBoundResponse here, so Execute has to get through without a
        // handler and leave the comment in the log.
        board.Execute();
        Assert.True(_world.LogLines.Contains("rank out of bounds"));

        var heard = Answered<LeaderboardDataWorker>(MessageType.GET_LEADERBOARD_DATA, 400, """{"code":1104,"comment":"again"}""");
        var outOfBound = 0;
        heard.OnOutOfBoundResponse += _ => outOfBound++;
        heard.Execute();
        Assert.Equal(1, outOfBound);
    }

    [Fact]
    public void An_answer_without_body_bytes_is_empty_text_and_a_connection_error_stores_nothing()
    {
        // A null body differs from an empty one: Answered passes no bytes at all, and the worker
        // still has to offer empty text instead of null.
        var ping = Answered<PingMaintenanceWorker>(MessageType.PING, 204, null);
        Assert.Equal(string.Empty, ping.Answer.data);
        Assert.True(ping.IsFinished);

        var lost = (PingMaintenanceWorker)_world.Container.Resolve<IRestWorkerFactory>().CreateWorker(MessageType.PING)!;
        // Finish is called directly because Answered can only build success and protocol errors.
        // The worker then counts as answered but not finished, and Finish alone, without Execute,
        // registers it as the first lost worker.
        lost.Finish(HttpResult.ConnectionError("refused"));
        Assert.True(lost.IsAnswered);
        Assert.False(lost.IsFinished);
        Assert.Same(lost, _world.LostConnection.FirstLoseWorker);
    }

    [Fact]
    public void Wire_records_read_and_write_by_their_rules()
    {
        var login = RestJson.FromJson<ResponseLoginDto>("""{"userId":5,"newUser":true}""")!;
        Assert.Null(login.tokenDto);
        Assert.Equal(5, login.userId);

        // A missing key keeps the record's own empty list, but an explicit null overwrites it, so
        // code reading resources must still expect null.
        Assert.Empty(RestJson.FromJson<ResultSingleGameResponseDto>("""{"points":3}""")!.resources!);
        Assert.Null(RestJson.FromJson<ResultSingleGameResponseDto>("""{"resources":null}""")!.resources);

        var box = RestJson.FromJson<LootBoxDto>("""{"id":7,"lootBoxType":300}""")!;
        Assert.Equal(7, box.id);
        Assert.Null(box.lootBoxStatus);
        Assert.Null(box.openingDateTime);

        // Keys are read in their exact case: one in another case names no field.
        var cased = RestJson.FromJson<LootBoxDto>("""{"ID":7,"LootBoxType":300}""")!;
        Assert.Equal((0L, 0), (cased.id, cased.lootBoxType));

        // A null string is written as empty text, and its key stays in the output.
        Assert.Equal("""{"deviceId":"","platformName":"Linux"}""", RestJson.ToPlainJson(new RequestLoginDto { deviceId = null!, platformName = "Linux" }));
        // The whole text is compared, so key order and spelling are fixed too, including sybType:
        // renaming the field would change what goes over the wire.
        Assert.Equal("""{"resourceCode":120,"sybType":2,"amount":10,"userId":9}""", RestJson.ToPlainJson(new BuyResourceDto { resourceCode = 120, sybType = 2, amount = 10, userId = 9 }));
        Assert.Equal("""{"accessToken":"a","refreshToken":"r"}""", RestJson.ToPlainJson(new TokenDto { accessToken = "a", refreshToken = "r" }));
    }

    /// <summary>
    /// Statuses 200 to 299 become Success and all others ProtocolError, so 204 succeeds and 418
    /// does not. The worker comes back finished but not executed, which leaves the caller time to
    /// subscribe. The cast fails at once if the factory answers the type with another worker.
    /// </summary>
    private T Answered<T>(MessageType type, int status, string? answer)
        where T : RestWorker
    {
        var worker = (T)_world.Container.Resolve<IRestWorkerFactory>().CreateWorker(type)!;
        var kind = status is >= 200 and < 300 ? HttpResultKind.Success : HttpResultKind.ProtocolError;
        worker.Finish(new HttpResult(kind, status, answer is null ? null : Encoding.UTF8.GetBytes(answer)));
        return worker;
    }
}
