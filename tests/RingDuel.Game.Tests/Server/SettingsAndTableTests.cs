/*
 * Checks how the client finds its services and builds the calls to them, from the text of one
 * address up to the finished workers. The address tests compare strings, the composition test runs
 * options through BuildSettings and Validate, and the later tests build a ClientWorld on the
 * fixture's embedded server. EndpointTable.Entries ties them together: its rows decide which
 * addresses validation asks for, which worker class is made for a message type and where that
 * worker sends.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Server.Messages;
using RingDuel.Game.Server.Rest;
using RingDuel.Game.Server.Settings;

namespace RingDuel.Game.Tests.Server;

public sealed class SettingsAndTableTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    public SettingsAndTableTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Theory]
    [InlineData(RestTypeEnum.HTTPS, "game.example", 8443, "/v2", "https://game.example:8443/v2")]
    [InlineData(RestTypeEnum.HTTP, "127.0.0.1", 0, null, "http://127.0.0.1:0")]
    public void A_service_address_is_scheme_host_colon_port_and_prefix(RestTypeEnum scheme, string host, int port, string? postfix, string expected)
    {
        // The port is written even when it is 0, and a null postfix adds nothing, so the second
        // case ends in ":0" with no slash after it.
        Assert.Equal(expected, new UrlWrapper(URLType.ADMIN, scheme, host, port, postfix).URL);
    }

    [Theory]
    [InlineData("game.example", "https://game.example:443")]
    [InlineData("localhost", "http://localhost:443")]
    [InlineData("127.0.0.1", "http://127.0.0.1:443")]
    [InlineData("[::1]", "http://[::1]:443")]
    public void An_authored_address_without_scheme_is_https_unless_it_is_this_machine(string host, string expected)
    {
        // In this raw string the doubled braces insert host and the single ones are plain JSON.
        // Two rows share urlType 5, and the expected address carries port 443, so the first
        // matching row must win over the one with port 1.
        var settings = ServerSettings.FromJson($$"""{"DEV":[{"urlType":5,"url":"{{host}}","port":443},{"urlType":5,"url":"second.example","port":1}]}""");
        Assert.Equal(expected, settings.FindUrl(ServerType.DEV, URLType.ADMIN));
    }

    [Theory]
    [InlineData(ServerType.LOCALHOST, true, null)]
    [InlineData(ServerType.LOCALHOST, false, "no deployment LOCALHOST")]
    [InlineData(ServerType.DEV, true, "no address for RESOURCE_TYPE, STAT_TYPE, AUTH_TYPE, SINGLE_PLAY_TYPE, USER_DATA, STORE_NODE, ACHIEVEMENT")]
    public void Composition_fails_at_once_when_the_deployment_or_a_service_has_no_address(ServerType type, bool withLocal, string? error)
    {
        // The JSON knows only DEV, with one address. LOCALHOST therefore passes only when a local
        // address is given, and giving one does not fill the gaps in DEV, where the services
        // without a row are named in the error.
        var options = new ServerConnectionOptions
        {
            ServerType = type,
            LocalServerAddress = withLocal ? _fixture.Server.BaseAddress : null,
            Deployments = ServerSettings.FromJson("""{"DEV":[{"urlType":5,"url":"dev.example","port":443}]}"""),
        };
        var settings = options.BuildSettings();
        // Kept as a delegate so that the same call can run directly in the passing case and under
        // Assert.Throws in the failing ones.
        var validate = () => settings.Validate(type, EndpointTable.Entries.Select(e => e.UrlType));
        if (error is null)
        {
            validate();
            // GetLeftPart drops the trailing slash of the base address, which the settings' form
            // of it does not have.
            Assert.Equal(_fixture.Server.BaseAddress.GetLeftPart(UriPartial.Authority), settings.FindUrl(type, URLType.NOTIFICATION));
            return;
        }

        Assert.Contains(error, Assert.Throws<ServerSettingsException>(validate).Message);
        // Building the provider must fail on the same settings, so a bad deployment shows up at
        // composition and not at the first call. ThrowsAny accepts any exception type here.
        Assert.ThrowsAny<Exception>(() => new RestWorkerProvider(new NoFactory(), settings, options.BuildConsts()));
    }

    [Theory]
    [InlineData("", true)] // the embedded server serves the game's site
    [InlineData("https://ringduel.example", false)]
    public async Task The_privacy_link_is_a_full_web_address_and_the_embedded_server_answers_it(string siteUrl, bool local)
    {
        var consts = new ServerConnectionOptions { LocalServerAddress = _fixture.Server.BaseAddress, SiteUrl = siteUrl }.BuildConsts();
        // The two parts are joined with nothing between them, so the slash has to come from one of
        // them.
        var link = consts.SITE_URL + Game.Ui.Popups.SettingsPopup.PrivacyPath;

        Assert.True(Engine.Device.UrlPolicy.IsAllowed(link), link);
        Assert.Equal(local, link.StartsWith(_fixture.Server.BaseAddress.GetLeftPart(UriPartial.Authority), StringComparison.Ordinal));
        // Only the embedded server's page is fetched; the other case ends here and makes no
        // request to an outside host.
        if (local)
        {
            using var http = new HttpClient();
            using var page = await http.GetAsync(new Uri(link));
            Assert.Equal(System.Net.HttpStatusCode.OK, page.StatusCode);
            Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
            Assert.Contains("privacy policy", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_endpoint_table_has_one_creator_per_call_and_each_worker_matches_its_method()
    {
        Assert.Equal(46, EndpointTable.Entries.Count);
        // 46 rows and 46 distinct message types together mean that no type has two rows. A new
        // call has to raise both numbers.
        Assert.Equal(46, EndpointTable.Entries.Select(e => e.MessageType).Distinct().Count());
        foreach (var entry in EndpointTable.Entries)
        {
            // Any method other than GET is expected to use a PostWorker. IsAssignableFrom lets the
            // row name a subclass.
            var expectedBase = entry.Method == "GET" ? typeof(GetWorker) : typeof(PostWorker);
            Assert.True(expectedBase.IsAssignableFrom(entry.WorkerClass), $"{entry.MessageType} is a {entry.Method}");
        }

        // The comparison is ordered, and GetValues lists the enum by value. A message type added
        // without a row fails here until it gets one or joins this list.
        var missing = Enum.GetValues<MessageType>().Except(EndpointTable.Entries.Select(e => e.MessageType));
        Assert.Equal(
            new[] { MessageType.REFRESH_FIREBASE_TOKEN, MessageType.REFRESH_GIFTBOX_STATUS, MessageType.GET_USER_RING_PUMPING_INFO, MessageType.GET_DAILY_REWARDS },
            missing);
    }

    [Fact]
    public void Every_worker_is_made_injected_and_addressed_by_its_row()
    {
        using var world = new ClientWorld(_fixture.Server, new WorkerStandIns().Bind);
        var provider = world.Container.Resolve<IRestWorkerProvider>();
        var baseAddress = _fixture.Server.BaseAddress.GetLeftPart(UriPartial.Authority);
        foreach (var entry in EndpointTable.Entries)
        {
            var worker = provider.ProvideRestWorker(entry.MessageType, null)!;
            // IsType wants the exact class of the row; a subclass would fail.
            Assert.IsType(entry.WorkerClass, worker);
            Assert.Equal(entry.MessageType, worker.WorkerType);
            Assert.Equal(entry.UrlType, worker.UrlType);
            Assert.Equal(baseAddress, worker.URL);
            Assert.StartsWith("/api/", worker.Endpoint);
            // A row may leave its endpoint null, when the worker supplies its own path. Such a
            // worker is held only to the /api/ prefix.
            if (entry.Endpoint is not null)
            {
                Assert.Equal(entry.Endpoint, worker.Endpoint);
            }
        }

        Assert.Equal("/api/v1/version/check?version=1.3.0", provider.ProvideRestWorker(MessageType.CHECK_VERSION, null)!.Endpoint);
    }

    [Fact]
    public void A_call_without_creator_logs_its_name_and_sends_nothing()
    {
        using var world = new ClientWorld(_fixture.Server);
        var configured = false;
        world.Rest.SendGetDailyBonuses(_ => configured = true);
        world.Rest.FindUserPumpingData(_ => configured = true);
        // A few frames give a wrongly queued request the chance to appear in Sent before the
        // checks.
        world.Step(3);

        Assert.False(configured);
        Assert.Empty(world.Http.Sent);
        Assert.True(world.LogLines.Contains("Not such RestWorkerCreator exists GET_DAILY_REWARDS", LogLevel.Error));
        Assert.True(world.LogLines.Contains("Not such RestWorkerCreator exists GET_USER_RING_PUMPING_INFO", LogLevel.Error));
    }

    /// <summary>
    /// Exists only so that the provider's constructor can be called; it makes no worker for any
    /// message type.
    /// </summary>
    private sealed class NoFactory : IRestWorkerFactory
    {
        public void Initialize()
        {
        }

        public RestWorker? CreateWorker(MessageType messageType, RingDuel.Engine.Composition.DiContainer? container = null) => null;
    }
}
