/*
 * Exercises the admin commands and the classes beneath them, partly against a live server that the
 * fixture shares across the class. RunAsync drives ToolCommand as a user would, handing it the
 * server's address and a key through a substitute environment lookup. Other tests call
 * ServerConfigurator, RingsSettingsLoader or AdminSettings directly, where a request or a refusal
 * can be seen more closely. Records saved on the shared server outlive a test, so each test that
 * expects stored data saves its own first.
 */
using System.Net;
using CoreGameComponents.Rings.Settings;
using DefaultNamespace.DebugEditorConfiguration;
using RingDuel.Game.Board.Settings;
using RingDuel.Tools.Admin;

namespace RingDuel.Tools.Tests;

public sealed class AdminToolTests(AdminServer server) : IClassFixture<AdminServer>
{
    private static readonly string ShippedRings = Path.Combine(AppContext.BaseDirectory, "content", "RingsSettingsContainer.json");

    /// <summary>
    /// A null key and a name missing from the dictionary both come back from the lookup as null,
    /// which AdminSettings.Read treats as not set.
    /// </summary>
    private async Task<(int Code, string Output)> RunAsync(string? key, params string[] arguments)
    {
        var output = new StringWriter();
        var environment = new Dictionary<string, string?>
        {
            [AdminSettings.UrlVariable] = server.Address.ToString(),
            [AdminSettings.KeyVariable] = key,
        };
        var code = await new ToolCommand(output, name => environment.GetValueOrDefault(name)).RunAsync(arguments);
        return (code, output.ToString());
    }

    /// <summary>The settings read and written again, so two files holding the same settings compare equal.</summary>
    private static string Canonical(string json)
    {
        var options = RingDuel.Engine.Assets.ContentAssetProvider.CreateOptions();
        var container = System.Text.Json.JsonSerializer.Deserialize<RingsSettingsContainer>(json, options)!;
        // Two containers that both came out empty would compare equal, so an empty one fails here
        // first.
        Assert.NotEmpty(container.RingSettings);
        return System.Text.Json.JsonSerializer.Serialize(container, options);
    }

    /// <summary>
    /// Answers 404 without any network, which makes ServerConfigurator.Load return its default
    /// value. The kept requests still show their address and headers after Load has disposed them.
    /// </summary>
    private sealed class RecordingHandler : HttpMessageHandler
    {
        public List<HttpRequestMessage> Requests { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests.Add(request);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound));
        }
    }

    [Fact]
    public async Task With_the_key_the_ring_settings_go_up_and_come_back_whole()
    {
        var back = Path.GetTempFileName();
        try
        {
            var saved = await RunAsync(AdminServer.Key, "rings", "save", ShippedRings);
            var loaded = await RunAsync(AdminServer.Key, "rings", "load", back);

            Assert.Equal((0, true), (saved.Code, saved.Output.Contains("answered 200")));
            Assert.Equal(0, loaded.Code);
            Assert.Equal(Canonical(File.ReadAllText(ShippedRings)), Canonical(File.ReadAllText(back)));
        }
        finally
        {
            File.Delete(back);
        }
    }

    /// <summary>
    /// A null key sends no header at all, because AddKey skips it, while a wrong key is sent; both
    /// must end in 401 and exit code 1.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not the key")]
    public async Task Without_the_right_key_nothing_is_stored_or_read(string? key)
    {
        var back = Path.GetTempFileName();
        try
        {
            var saved = await RunAsync(key, "rings", "save", ShippedRings);
            var loaded = await RunAsync(key, "rings", "load", back);

            Assert.Equal((1, true), (saved.Code, saved.Output.Contains("answered 401")));
            Assert.Equal(1, loaded.Code);
            // GetTempFileName creates the file with zero bytes, so a length still at zero shows
            // that the refused load wrote nothing.
            Assert.Equal(0, new FileInfo(back).Length);
        }
        finally
        {
            File.Delete(back);
        }
    }

    [Fact]
    public async Task A_record_missing_a_part_leaves_the_containers_unchanged()
    {
        using var http = new HttpClient();
        var configurator = new ServerConfigurator(http, new AdminSettings(server.Address, AdminServer.Key));
        var partial = new RingsSettingsLoader.DTOResponse { _settings = [], _defaultSettings = new RingSettings() };
        // The save must succeed, so that the false below comes from the loader turning down an
        // incomplete record and not from a record that is absent.
        Assert.True((await configurator.Save(RingSettingsConstants.Dev.RingsConfigKey, partial)).IsSuccess);
        var container = new RingsSettingsContainer();
        var before = container.DefaultRingSettings;

        Assert.False(await new RingsSettingsLoader(configurator).Load(container, container));

        // Compares references: even an equal replacement of the default settings would count as a
        // change.
        Assert.Same(before, container.DefaultRingSettings);
        // Stores a record whose data is null; the server accepts it, and the loader must still
        // report false.
        Assert.True((await configurator.Save<RingsSettingsLoader.DTOResponse?>(RingSettingsConstants.Dev.RingsConfigKey, null)).IsSuccess);
        Assert.False(await new RingsSettingsLoader(configurator).Load(container, container));
    }

    [Fact]
    public async Task The_key_asked_for_is_url_encoded_and_the_admin_key_rides_in_its_header()
    {
        var handler = new RecordingHandler();
        using var http = new HttpClient(handler);
        var configurator = new ServerConfigurator(http, new AdminSettings(new Uri("http://127.0.0.1:5150"), "secret"));

        Assert.Null(await configurator.Load<object>("a&b=c d"));
        Assert.Null(await configurator.Load<object>(RingSettingsConstants.Dev.RingsConfigKey));

        // Left unescaped, the "&" would end the key parameter after "a". Escaped, "&" becomes %26,
        // "=" becomes %3D and the space %20, so the whole text stays one value.
        Assert.Equal("http://127.0.0.1:5150/admin/api/v1/level/config?key=a%26b%3Dc%20d", handler.Requests[0].RequestUri!.AbsoluteUri);
        Assert.EndsWith("/admin/api/v1/level/config?key=DEV_RINGS_CONFIG_KEY", handler.Requests[1].RequestUri!.AbsoluteUri);
        Assert.Equal(["secret"], handler.Requests[0].Headers.GetValues(ServerConfigurator.AdminKeyHeader));
    }

    [Fact]
    public void The_settings_file_gives_the_key_the_environment_overrides_it_and_plain_http_elsewhere_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, """{"adminUrl":"http://127.0.0.1:6000","adminKey":"from-file"}""");

            Assert.Equal(new AdminSettings(new Uri("http://127.0.0.1:6000"), "from-file"), AdminSettings.Read(file, _ => null));
            // Each value is overridden by itself: here only the key comes from the environment,
            // and the address still comes from the file.
            Assert.Equal("from-env", AdminSettings.Read(file, name => name == AdminSettings.KeyVariable ? "from-env" : null).AdminKey);
            // The override is neither loopback nor https, so Read throws although the address in
            // the file would pass.
            Assert.Throws<InvalidOperationException>(() => AdminSettings.Read(file, name => name == AdminSettings.UrlVariable ? "http://example.org" : null));
            // A file named by the caller must exist; only the default one beside the tool may be
            // absent.
            Assert.Throws<FileNotFoundException>(() => AdminSettings.Read(file + ".missing", _ => null));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
