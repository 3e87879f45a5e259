/*
 * Sends requests through the game's REST client to a local server and checks what went out, which
 * handler ran and in which frame. Most tests set a fault or build a probe, send it, and step the
 * world until the outcome is seen. WaitForAnswers lets answers arrive before any frame runs, which
 * makes the order of handling predictable. Probe builds the worker that records its handler,
 * answer and frame, and ResilienceTests uses it too. The fixture's server is shared, so the
 * constructor clears its faults.
 */
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Workers;

namespace RingDuel.Game.Tests.Server;

/// <summary>The real client against the real server over loopback: dispatch, ordering, bodies, escaping.</summary>
public sealed class RestClientTests : IClassFixture<LocalServerFixture>
{
    private const string PingPath = "/api/v1/maintenance";
    private readonly LocalServerFixture _fixture;

    public RestClientTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    [Theory]
    [InlineData(200, "success")]
    [InlineData(201, "success")]
    [InlineData(418, "custom")]
    [InlineData(400, "bad")]
    [InlineData(404, "bad")]
    [InlineData(500, "bad")]
    // With no token pair and no refresh under way nothing could send it again: it is failed to its feature.
    [InlineData(401, "bad")]
    public void Each_status_reaches_its_handler(int status, string handler)
    {
        using var world = new ClientWorld(_fixture.Server);
        // With two dollar signs only doubled braces interpolate, so status 418 gives the body
        // {"code":418}.
        _fixture.Server.Faults.ForceStatus("GET", PingPath, status, body: $$"""{"code":{{status}}}""", times: 1);
        var probe = Probe(world, PingPath);

        world.Rest.SendMessage(probe);
        world.StepUntil(() => probe.Handled is not null);

        Assert.Equal(handler, probe.Handled);
        Assert.Equal(status, probe.Answer.status);
        Assert.Equal($$"""{"code":{{status}}}""", probe.Answer.data);
        Assert.False(world.Tokens.IsRefreshing);
        // Here doubled braces are the literal ones, so 418 is looked up as: 0: 418 with
        // {"code":418}.
        Assert.True(world.LogLines.Contains($"0: {status} with {{\"code\":{status}}}"));
    }

    [Fact]
    public void Two_answers_of_one_frame_run_in_two_frames_in_send_order()
    {
        using var world = new ClientWorld(_fixture.Server);

        // The first sent is answered last, yet runs first.
        _fixture.Server.Faults.Delay("GET", PingPath, TimeSpan.FromMilliseconds(300), times: 1);
        var first = Probe(world, PingPath);
        var second = Probe(world, "/api/v1/version/check?version=1.3.0");
        world.Rest.SendMessage(first);
        world.Rest.SendMessage(second);

        world.WaitForAnswers(2);
        // Both answers are already in, so this single step shows that a frame hands over one
        // answer and leaves the other for the next.
        world.Step();
        Assert.Equal("success", first.Handled);
        Assert.Null(second.Handled);

        world.Step();
        Assert.Equal("success", second.Handled);
        Assert.Equal(first.HandledFrame + 1, second.HandledFrame);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_answer_still_runs()
    {
        using var world = new ClientWorld(_fixture.Server);
        var failing = Probe(world, PingPath);
        // The exception is thrown from inside the answer's handling, where it could otherwise stop
        // the answers behind it.
        failing.OnHandled = () => throw new InvalidOperationException("handler broke");
        var next = Probe(world, PingPath);
        world.Rest.SendMessage(failing);
        world.Rest.SendMessage(next);

        // Both answers are in before the first frame, so the executor takes them in send order.
        world.WaitForAnswers(2);
        world.StepUntil(() => next.Handled is not null);

        // The failed answer still takes up its own frame and the next one runs in the frame after.
        // The pending count of 0 below shows that it was not left in the queue.
        Assert.Equal(failing.HandledFrame + 1, next.HandledFrame);
        Assert.True(world.LogLines.Contains("could not be handled", LogLevel.Error));
        Assert.Equal(0, world.Executor.PendingCount);
    }

    [Fact]
    public void An_empty_post_carries_the_json_content_type_without_payload_and_a_get_carries_none()
    {
        using var world = new ClientWorld(_fixture.Server);
        var answered = 0;
        // The purchase is counted on its bad-request outcome and the ping on its success, so two
        // means that both were answered. What matters is the form of the requests, not the
        // purchase.
        world.Rest.BuyTutorialPack(worker => worker.OnBadRequest.Subscribe(_ => answered++));
        world.Rest.Ping(worker => worker.OnSuccess += _ => answered++);

        world.StepUntil(() => answered == 2);

        var post = Assert.Single(world.Http.Sent, r => r.Method == "POST");
        Assert.Equal("application/json", post.ContentType);
        // Length 0 means that content was present but empty; the GET below has null because it had
        // no content at all.
        Assert.Equal(0, post.PayloadLength);
        var get = Assert.Single(world.Http.Sent, r => r.Method == "GET");
        Assert.Null(get.ContentType);
        Assert.Null(get.PayloadLength);
    }

    [Fact]
    public void A_post_sends_its_body_as_json_and_reads_the_typed_answer()
    {
        using var world = new ClientWorld(_fixture.Server);
        var login = world.Login("body-" + Guid.NewGuid().ToString("N"));
        // Stays null until the typed answer arrives, which is what the stepping below waits for.
        List<RingDuel.Wire.Resources.GameResourceDto>? resources = null;

        world.Rest.SendGetCurrentResourcesRequest(request =>
        {
            request.ResourceRequestModel = new RingDuel.Wire.Resources.ResourceRequestModel
            {
                userId = login.UserId,
                resourceCodes = [RingDuel.Wire.Resources.BaseResourceType.COINS],
            };
            request.OnRequestSuccess += answer => resources = answer;
        });
        world.StepUntil(() => resources is not null);

        var coins = Assert.Single(resources!);
        Assert.Equal(RingDuel.Wire.Resources.BaseResourceType.COINS, coins.type);
        // Taking the last match tolerates earlier requests to the same path.
        var post = world.Http.Sent.Last(r => r.PathAndQuery == "/api/v1/user/resources");
        Assert.Equal("application/json", post.ContentType);
        Assert.Equal("Bearer " + login.AccessToken, post.Authorization);
    }

    [Fact]
    public void Query_values_and_path_suffixes_are_escaped()
    {
        // The version holds query separators on purpose: left unescaped, it would be split into
        // version=1.3.0 and a second parameter, actual=true.
        var device = new TestDeviceInfo { ApplicationVersion = "1.3.0&actual=true" };
        using var world = new ClientWorld(_fixture.Server, device: device);
        var bad = false;
        world.Rest.SendCheckVersion(worker => worker.OnBadRequest += () => bad = true);
        world.StepUntil(() => bad);

        // The whole version went as one value, which the server could not read as a version.
        var sent = Assert.Single(world.Http.Sent);
        Assert.Equal("/api/v1/version/check?version=1.3.0%26actual%3Dtrue", sent.PathAndQuery);
        Assert.True(world.LogLines.Contains("BAD VERSION"));

        var slot = (BuyMarketSlotWorker)world.Container.Resolve<RingDuel.Game.Server.Messages.IRestWorkerFactory>()
            .CreateWorker(RingDuel.Game.Server.Messages.MessageType.BUY_MARKET_SLOT)!;
        slot.AppendPath("/byCoins");
        // A suffix without a leading slash gets one, and its inner slash stays a separator. The
        // space, question mark and hash become %20, %3F and %23, so they can't end the path early.
        slot.AppendPath("a b/c?d#e");
        Assert.Equal("/api/v1/store/packs/byCoins/a%20b/c%3Fd%23e", slot.Endpoint);
        Assert.Equal("?userId=7&rankFrom=1&rankTo=100&period=week%26userId%3D8", RestQueries.LeaderboardData(7, 1, 100, "week&userId=8"));
        // An empty period adds no parameter at all, not an empty one.
        Assert.Equal("?userId=7", RestQueries.PersonalStat(7, ""));
        Assert.Equal("?type=1&dataType=a%2Fb%3Fc", RestQueries.DataProgress(1, "a/b?c"));
    }

    [Fact]
    public void Login_and_refresh_bodies_answers_and_tokens_never_reach_the_log()
    {
        using var world = new ClientWorld(_fixture.Server);
        // The random part makes the name unique, so finding it in the log could only come from
        // this login.
        var loginName = "secret-name-" + Guid.NewGuid().ToString("N");
        var login = world.Login(loginName);
        // The forced 401 brings about a refresh, so the log is checked after both token exchanges,
        // with the old pair and the new access token.
        _fixture.Server.Faults.ForceStatus("GET", "/api/v1/user-data", 401, times: 1);
        var profile = false;
        world.Rest.GetAvatarAndUsernameData(worker => worker.OnSuccess.Subscribe(_ => profile = true));
        world.StepUntil(() => profile, what: "the profile after a refresh");

        var lines = string.Join("\n", world.LogLines.Lines.Select(l => l.Line));
        Assert.DoesNotContain(loginName, lines);
        Assert.DoesNotContain(login.AccessToken, lines);
        Assert.DoesNotContain(login.RefreshToken, lines);
        Assert.DoesNotContain(((RingDuel.Wire.Auth.ITokenData)world.Tokens.Token!).AccessToken, lines);
        // The line ends where a body would follow. These positive checks also prove that the
        // exchanges were logged, since an empty log would pass every check above.
        Assert.Contains("LOGIN: 200 with  ", lines);
        Assert.Contains("REFRESH_TOKEN: 200 with  ", lines);
        Assert.Contains("Success request: ", lines);
    }

    /// <summary>
    /// The address is cut to scheme, host and port without a trailing slash, so the endpoint must
    /// start with one. The probe is made with new and not by the container, hence the separate
    /// Inject before use.
    /// </summary>
    internal static ProbeWorker Probe(ClientWorld world, string endpoint)
    {
        var probe = new ProbeWorker(world.Container.Resolve<IRestSender>(), () => world.Frame, world.Server.BaseAddress.GetLeftPart(UriPartial.Authority), endpoint);
        world.Container.Inject(probe);
        return probe;
    }
}
