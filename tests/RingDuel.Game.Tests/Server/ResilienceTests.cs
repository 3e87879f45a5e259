/*
 * Steps the client frame by frame against a local server whose faults are scripted by method and
 * path, and checks how it recovers. Refused tokens go through world.Tokens, which queues requests
 * around a refresh; lost or late answers go through world.LostConnection, which parks requests and
 * pauses the game. Each test builds its own ClientWorld, sets the faults before the send they
 * should hit, and steps until a condition holds. The server itself is shared through the class
 * fixture, so the constructor clears the faults first.
 */
using R3;
using RingDuel.Engine.Http;
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.LostConnection;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;
using RingDuel.Game.Server.Workers;

namespace RingDuel.Game.Tests.Server;

/// <summary>Refused tokens, lost connections and slow answers, against the real server.</summary>
public sealed class ResilienceTests : IClassFixture<LocalServerFixture>
{
    private const string PingPath = "/api/v1/maintenance";
    private const string ProfilePath = "/api/v1/user-data";
    private readonly LocalServerFixture _fixture;

    public ResilienceTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void Requests_refused_with_401_get_one_refresh_and_are_resent_in_refusal_order_one_per_frame()
    {
        using var world = new ClientWorld(_fixture.Server);
        var login = world.Login("refresh-" + Guid.NewGuid().ToString("N"));
        var sends = new List<(long Frame, string Url, string? Authorization)>();
        // Subscribed after the login, so the list covers just the profile requests, the refresh
        // and the resends, each stamped with the frame in which it was configured.
        using var watch = world.Container.Resolve<IRestSender>().ONConfigureRequest
            .Subscribe(request => sends.Add((world.Frame, request.Url, request.GetHeader("Authorization"))));
        // Three forced refusals cover the three first sends; the resends then reach the real
        // endpoint.
        _fixture.Server.Faults.ForceStatus("GET", ProfilePath, 401, times: 3);

        var answered = new List<int>();
        for (var n = 1; n <= 3; n++)
        {
            // The success callback runs after the loop has ended, when the shared n is already 4,
            // so each request captures its own copy.
            var number = n;
            world.Rest.GetAvatarAndUsernameData(worker =>
            {
                // The query tells the three otherwise equal requests apart in the recorded urls.
                worker.Endpoint += "?n=" + number;
                worker.Cast<GetAvatarAndUsernameWorker>()!.OnSuccess.Subscribe(_ => answered.Add(number));
            });
        }

        // All three refusals are in before the first frame, so they are taken in send order.
        world.WaitForAnswers(3);
        world.StepUntil(() => answered.Count == 3, what: "three profiles");

        // The resent requests' answers come back over real sockets in any order; only their set is certain.
        Assert.Equal(new[] { 1, 2, 3 }, answered.Order());
        var refresh = Assert.Single(sends, s => s.Url.EndsWith("/api/v1/login/refresh", StringComparison.Ordinal));
        Assert.Equal("Bearer " + login.AccessToken, refresh.Authorization);
        var newAccess = world.Tokens.Token!.AccessToken;
        Assert.NotEqual(login.AccessToken, newAccess);
        // Everything up to and including the refresh is dropped. What remains must be the resends
        // alone, in the order 1, 2, 3.
        var resent = sends.SkipWhile(s => s != refresh).Skip(1).ToList();
        Assert.Equal(new[] { "?n=1", "?n=2", "?n=3" }, resent.Select(s => s.Url[s.Url.IndexOf('?')..]));
        Assert.All(resent, s => Assert.Equal("Bearer " + newAccess, s.Authorization));
        // Each resend is paired with the one after it: frames 10, 11 and 12 would give the
        // differences 1 and 1, while two resends in one frame would give a 0.
        Assert.Equal(new[] { 1L, 1L }, resent.Zip(resent.Skip(1), (a, b) => b.Frame - a.Frame));
        Assert.Equal(0, world.Tokens.QueuedCount);
    }

    [Theory]
    [InlineData(400, null)]
    [InlineData(200, "{}")] // answered, but without the pair the server always sends
    public void A_refused_refresh_drops_the_pair_and_fails_the_waiting_request_to_its_feature(int status, string? answer)
    {
        using var world = new ClientWorld(_fixture.Server);
        world.Login("refused-" + Guid.NewGuid().ToString("N"));
        _fixture.Server.Faults.ForceStatus("GET", ProfilePath, 401, times: 1);
        // Both cases must end alike: a plain refusal, and a success status whose body holds no
        // tokens. The profile's own 401 is what starts this refresh.
        _fixture.Server.Faults.ForceStatus("POST", "/api/v1/login/refresh", status, body: answer, times: 1);
        var probe = RestClientTests.Probe(world, ProfilePath);

        world.Rest.SendMessage(probe);
        world.StepUntil(() => probe.Handled is not null, what: "the refused request's failure");

        // The waiting request was refused with 401, yet it ends in its bad-request handler, so its
        // feature hears of the failure instead of waiting for a token that will not come.
        Assert.Equal("bad", probe.Handled);
        Assert.Null(world.Tokens.Token);
        Assert.False(world.Tokens.IsRefreshing);
        Assert.Equal(0, world.Tokens.QueuedCount);
        Assert.True(world.LogLines.Contains("<color=green> NEW TOKEN IS NULL</color>"));
    }

    [Fact]
    public void A_dropped_connection_parks_the_request_pauses_the_game_and_resends_when_the_server_answers()
    {
        using var world = new ClientWorld(_fixture.Server);
        // The first send uses up one drop and leaves two for its resends, which keeps this request
        // waiting long enough for the second one to be lost behind it.
        _fixture.Server.Faults.DropConnection("GET", PingPath, times: 3);
        var pauses = new List<bool>();
        using var watch = world.Pause.OnPause.Subscribe(pauses.Add);
        var first = RestClientTests.Probe(world, PingPath);
        world.Rest.SendMessage(first);
        world.StepUntil(() => world.LostConnection.FirstLoseWorker is not null, what: "the first loss");

        // Lost too while the first waits: it waits behind it and goes once the first is answered.
        _fixture.Server.Faults.DropConnection("GET", "/api/v1/version/check", times: 1);
        var second = RestClientTests.Probe(world, "/api/v1/version/check?version=1.3.0");
        world.Rest.SendMessage(second);
        // The second condition ends the wait if the first request is answered too early; the next
        // assertion then fails at once with the real count.
        world.StepUntil(() => world.LostConnection.BufferedCount == 1 || first.Handled is not null, what: "the second loss");
        Assert.Equal(1, world.LostConnection.BufferedCount);
        Assert.True(world.Pause.OnPause.Value);

        world.StepUntil(() => second.Handled is not null && !world.LostConnection.IsWaiting, what: "both answers");

        Assert.Equal("success", first.Handled);
        Assert.True(first.HandledFrame < second.HandledFrame);
        // The leading false is the current value, delivered on subscribing. One true and one false
        // follow, so the second loss did not pause the game again.
        Assert.Equal(new[] { false, true, false }, pauses);
        Assert.True(world.LogLines.Contains("NO INTERNET CONNECTION", LogLevel.Warning));
        Assert.True(world.LogLines.Contains("INTERNET CONNECTION IS BACK"));
    }

    [Fact]
    public void A_second_loss_while_the_buffer_is_resent_keeps_the_game_paused_until_every_request_is_answered()
    {
        using var world = new ClientWorld(_fixture.Server);
        _fixture.Server.Faults.DropConnection("GET", PingPath, times: 1);
        var pauses = new List<bool>();
        using var watch = world.Pause.OnPause.Subscribe(pauses.Add);
        var first = RestClientTests.Probe(world, PingPath);
        world.Rest.SendMessage(first);
        world.StepUntil(() => world.LostConnection.FirstLoseWorker is not null, what: "the first loss");

        // The buffered one is lost again when it is resent.
        const string versionPath = "/api/v1/version/check";
        // One drop is for the first send and one for the resend, so the third attempt gets
        // through.
        _fixture.Server.Faults.DropConnection("GET", versionPath, times: 2);
        var second = RestClientTests.Probe(world, versionPath + "?version=1.3.0");
        world.Rest.SendMessage(second);

        world.StepUntil(() => second.Handled is not null && !world.LostConnection.IsWaiting, what: "both answers");

        Assert.Equal("success", second.Handled);
        // Resuming between the two losses would give false, true, false, true, false; the exact
        // list rules that out.
        Assert.Equal(new[] { false, true, false }, pauses);
        Assert.False(world.Pause.OnPause.Value);
    }

    [Fact]
    public void A_network_reported_unreachable_parks_the_request_without_sending_it()
    {
        using var world = new ClientWorld(_fixture.Server);
        world.Reachability.Reachability = NetworkReachability.NotReachable;
        var probe = RestClientTests.Probe(world, PingPath);
        world.Rest.SendMessage(probe);
        // Sixty frames give the client ample chance to send, so the empty record below means the
        // request was held back and not just late.
        world.Step(60);

        Assert.Empty(world.Http.Sent);
        Assert.Same(probe, world.LostConnection.FirstLoseWorker);
        Assert.True(world.Pause.OnPause.Value);

        // The test changes the network state alone and does not send the probe again; the parked
        // worker itself has to go out.
        world.Reachability.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        world.StepUntil(() => probe.Handled is not null && !world.LostConnection.IsWaiting);
        Assert.Equal("success", probe.Handled);
        Assert.False(world.Pause.OnPause.Value);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_counts_as_a_lost_connection_and_the_request_is_retried()
    {
        // The 300 ms set here are the "0.3 s" expected in the warning further down.
        using var world = new ClientWorld(_fixture.Server, requestTimeout: TimeSpan.FromMilliseconds(300));

        // The server sits on the ping until the client gives up on it.
        _fixture.Server.Faults.Delay("GET", PingPath, TimeSpan.FromSeconds(60), times: 1);
        PingMaintenanceWorker? ping = null;
        var pongs = 0;
        world.Rest.Ping(worker =>
        {
            ping = worker.Cast<PingMaintenanceWorker>();
            ping!.OnSuccess += _ => pongs++;
        });

        world.StepUntil(() => world.LostConnection.FirstLoseWorker is not null, what: "the time-out");
        Assert.True(world.Pause.OnPause.Value);
        Assert.True(world.LogLines.Contains("no answer within 0.3 s", LogLevel.Warning));

        // The retry leaves a retry interval later; a busy machine can take longer than 0.3 s over a real answer.
        world.Container.Resolve<HttpTransport>().Timeout = ServerConnectionOptions.DefaultRequestTimeout;

        // Waiting for exactly one pong and an empty lost-connection state shows that the retry
        // reached the handler of the original ping.
        world.StepUntil(() => pongs == 1 && !world.LostConnection.IsWaiting, what: "the retried ping");
        Assert.False(world.Pause.OnPause.Value);
    }

    [Fact]
    public void Before_a_first_screen_has_loaded_a_silent_server_keeps_its_popup_without_the_way_back()
    {
        using var world = new ClientWorld(_fixture.Server, bindings: ConsentFixture.Store, requestTimeout: TimeSpan.FromMilliseconds(200));
        // No count is passed, because the retries must time out as well; the fault is taken away
        // by the ClearAll at the end.
        _fixture.Server.Faults.Delay("GET", PingPath, TimeSpan.FromSeconds(60));
        world.Rest.Ping(null);
        world.StepUntil(() => world.LostConnection.Popup is { Order: LoseInternetService.PopupOrder }, what: "the lost-connection popup");
        var from = world.Frame;

        // Well past the bound in retries and in seconds: there is no start menu yet, only the start-up waiting for its server.
        var limit = (long)((LoseInternetService.SecondsBeforeLeave + 2) / ClientWorld.FrameSeconds);
        // Frames and failed retries are counted separately, as stepped time and real time-outs
        // need not advance together. Both must pass their bound before the missing way back means
        // anything.
        world.StepUntil(
            () => world.Frame - from > limit && world.LogLines.Lines.Count(l => l.Line.Contains("got no answer")) > LoseInternetService.FailedRetriesBeforeLeave + 1,
            what: "the retries past the bound");

        Assert.False(world.LostConnection.IsLeaveOffered);
        Assert.False(world.LostConnection.Popup!._menuButton!.SceneObject.ActiveSelf);
        Assert.True(world.Pause.OnPause.Value);
        _fixture.Server.Faults.ClearAll();
    }
}
