/*
 * Tests how the client fetches resource amounts and stores progress records, against a local
 * server. A progress adapter is used in a fixed order: prepare loads the record, the test edits
 * the content handed out, and save posts it. Clear drops the adapter's content so that a later
 * prepare has to load again. Saving is allowed only for a record that was loaded, which protects
 * stored data from being overwritten by empty content. Server faults are shared through the
 * fixture and cleared before each test.
 */
using RingDuel.Engine.Logging;
using RingDuel.Game.Board.Rings;
using RingDuel.Game.Economy;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Economy.Resources;
using RingDuel.Game.Tests.Server;
using RingDuel.Wire.Progress;
using RingDuel.Wire.Resources;

namespace RingDuel.Game.Tests.Economy;

/// <summary>The current-resources call and the progress store with its adapters, the real client against the local server.</summary>
public sealed class ServerEconomyClientTests : IClassFixture<LocalServerFixture>, IDisposable
{
    /// <summary>
    /// Folders made by NewWorld for named devices; Dispose removes them once the test's worlds are
    /// gone.
    /// </summary>
    private readonly List<string> _deviceFolders = new();
    private const string ProgressPath = "/api/v1/quests/progress";
    // Frames pass faster than the wall clock here (1/60 s each, with at most a short wait for an answer), so
    // an answer that is merely slow must not meet the short time-out of the test that wants one.
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(1);
    /// <summary>
    /// The answer time-out used unless a test asks for the short one, so a slow machine does not
    /// turn an ordinary call into a failed one.
    /// </summary>
    private static readonly TimeSpan PatientTimeout = TimeSpan.FromMinutes(10);
    private readonly LocalServerFixture _fixture;

    public ServerEconomyClientTests(LocalServerFixture fixture)
    {
        _fixture = fixture;
        _fixture.Server.Faults.ClearAll();
    }

    [Fact]
    public void The_servers_amounts_replace_the_local_ones_and_a_foreign_user_id_is_refused_leaving_them()
    {
        using var world = NewWorld();
        var me = LogIn(world);
        var warehouse = world.Container.Resolve<IGameResourceWarehouseService>();
        var provider = world.Container.Resolve<IProvideCurrentResourcesService>();
        var answers = new List<List<GameResourceDto>>();
        using var heard = R3.ObservableSubscribeExtensions.Subscribe(provider.OnResourcesProvided, answers.Add);

        // A local credit the server never made: the server's answer wins.
        warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 50));
        provider.ProvideCurrentResources([BaseResourceType.COINS]);
        world.StepUntil(() => answers.Count == 1, what: "the current resources");
        // Read now, because the next credit changes the amount before the assertions run.
        var afterAnswer = Coins(warehouse);

        // Leaves an amount of 9 that the server does not know of; it survives only if the refused
        // answer changes nothing.
        warehouse.AddAmountOfResource(new GameResourceDto(BaseResourceType.COINS, 0, 9));

        // The token of another account from here on: the player's own id is now a foreign one to the server.
        world.Login("another-" + Guid.NewGuid().ToString("N"));
        provider.ProvideCurrentResources();
        world.StepUntil(() => world.LogLines.Contains("GET_CURRENT_RESOURCES: 403"), what: "the refusal");

        Assert.Equal(0, afterAnswer);
        // The server knows of no coins, so the local 50 is replaced by 0 and not added to.
        Assert.Equal(new GameResourceDto(BaseResourceType.COINS, 0, 0), Assert.Single(answers[0]));
        Assert.Equal(9, Coins(warehouse));
        Assert.Single(answers);
    }

    [Fact]
    public void A_saved_craft_record_loads_back_and_a_save_does_not_change_the_loaded_content()
    {
        using var world = NewWorld();
        ServerFacts.Credit(world, _fixture, LogIn(world), new GameResourceDto(BaseResourceType.CARD, (int)RingType.RED, 5), new GameResourceDto(BaseResourceType.CARD, (int)RingType.GREEN, 15));
        var store = world.Container.Resolve<IProgressService>();
        var craft = world.Container.Resolve<ICraftProgressAdapter>();

        Assert.True(Run(world, craft.PrepareCraftProgress()));
        Assert.Empty(craft.GetCraftProgressData().collectedRings);
        // The edit goes straight into the list the adapter hands out; no setter is called before
        // the save.
        craft.GetCraftProgressData().collectedRings.AddRange([RingType.RED, RingType.GREEN]);
        Assert.True(Run(world, craft.SaveCraftProgress()));
        // The store still gives what was loaded, here nothing, even though the save was accepted;
        // saved content shows up only after another load.
        Assert.Null(store.GetProgressData<CraftProgressData>(CraftProgressAdapter.CRAFT_PROGRESS_KEY));

        // Without the clear, the rings read below could be the ones edited above instead of those
        // returned by the server.
        craft.Clear();
        Assert.True(Run(world, craft.PrepareCraftProgress()));
        Assert.Equal([RingType.RED, RingType.GREEN], craft.GetCraftProgressData().collectedRings);
        Assert.Contains(world.Http.Sent, r => r.PathAndQuery == ProgressPath + "?type=1&dataType=CRAFT");
    }

    [Fact]
    public void An_unreadable_record_reads_as_none_and_is_logged()
    {
        using var world = NewWorld();
        LogIn(world);
        var store = world.Container.Resolve<IProgressService>();
        // The locations record, which the server keeps as sent (a craft record it reads, and refuses unread).
        var key = LocationsOpenProgressAdapter.LOCATIONS_OPEN_PROGRESS_KEY;
        // Goes through the store directly, because an adapter would serialize valid JSON and could
        // not produce this broken record.
        Assert.True(Run(world, store.SaveProgress(new ProgressDTO { version = "1.3.0", dataType = key.progressDataType, type = key.progressType, data = "{oops" })));

        // Preparing succeeds although the content is broken: the load itself worked, and the
        // content is only parsed when it is asked for with a type.
        Assert.True(Run(world, store.PrepareProgress(key)));

        Assert.Null(store.GetProgressData<CraftProgressData>(key));
        Assert.True(world.LogLines.Contains($"Progress {key.progressDataType}:{key.progressType} holds no readable CraftProgressData", LogLevel.Error));
    }

    public static TheoryData<string> UnloadedContent => new() { "never loaded", "load timed out", "load failed" };

    [Theory]
    [MemberData(nameof(UnloadedContent))]
    public void A_ring_unlock_on_content_that_was_not_loaded_is_refused_and_the_stored_rings_stay(string how)
    {
        // All three worlds of this test use this device, so they act for the same account and see
        // the same stored record.
        var device = "device-" + Guid.NewGuid().ToString("N");
        // The first world is closed at the end of this block, before the next one starts on the
        // same data folder.
        using (var first = NewWorld(device))
        {
            ServerFacts.Credit(first, _fixture, LogIn(first), new GameResourceDto(BaseResourceType.CARD, (int)RingType.RED, 5), new GameResourceDto(BaseResourceType.CARD, (int)RingType.GREEN, 15));
            var stored = first.Container.Resolve<ICraftProgressAdapter>();
            Assert.True(Run(first, stored.PrepareCraftProgress()));
            stored.GetCraftProgressData().collectedRings.AddRange([RingType.RED, RingType.GREEN]);
            Assert.True(Run(first, stored.SaveCraftProgress()));
        }

        // The next start of the same account, whose content never came from the server.
        using var world = NewWorld(device, how == "load timed out" ? ShortTimeout : PatientTimeout);
        LogIn(world);
        var craft = world.Container.Resolve<ICraftProgressAdapter>();
        // "never loaded" matches no case on purpose: the adapter is then used without any call to
        // prepare.
        switch (how)
        {
            case "load timed out":
                // A delay of 5 s against the time-out of 1 s makes the client give up first; only
                // one request is slowed, so later loads are not affected.
                _fixture.Server.Faults.Delay("GET", ProgressPath, TimeSpan.FromSeconds(5), times: 1);
                Assert.False(Run(world, craft.PrepareCraftProgress()));
                Assert.True(world.LogLines.Contains("Progress load of CRAFT:1 failed: no answer within 1 s", LogLevel.Warning));
                break;
            case "load failed":
                _fixture.Server.Faults.ForceStatus("GET", ProgressPath, 500, times: 1);
                Assert.False(Run(world, craft.PrepareCraftProgress()));
                break;
        }

        // The content is empty here, as no load succeeded; saving it would replace RED and GREEN
        // with BLUE alone.
        craft.GetCraftProgressData().collectedRings.Add(RingType.BLUE);
        // Counted just before the save, so the comparison below shows that the refusal happened in
        // the client and no request went out.
        var savesBefore = world.Http.Sent.Count(r => r.Method == "POST");
        Assert.False(Run(world, craft.SaveCraftProgress()));

        Assert.True(world.LogLines.Contains("Progress CRAFT:1 was not loaded from the server; its save is refused", LogLevel.Error));
        Assert.Equal(savesBefore, world.Http.Sent.Count(r => r.Method == "POST"));

        // Read back by a patient client, so a busy machine cannot time this load out too.
        world.Dispose();
        using var check = NewWorld(device);
        LogIn(check);
        var store = check.Container.Resolve<IProgressService>();
        Assert.True(Run(check, store.PrepareProgress(CraftProgressAdapter.CRAFT_PROGRESS_KEY)));
        // Read through the store by a new client, so the rings come from the server and not from
        // anything the refusing client held.
        Assert.Equal([RingType.RED, RingType.GREEN], store.GetProgressData<CraftProgressData>(CraftProgressAdapter.CRAFT_PROGRESS_KEY)!.collectedRings);
    }

    [Fact]
    public void A_refused_save_is_reported_and_logged_and_a_save_before_any_read_sends_the_loaded_content()
    {
        using var world = NewWorld();
        LogIn(world);
        var locations = world.Container.Resolve<ILocationsOpenProgressAdapter>();
        Assert.True(Run(world, locations.PrepareLocationsProgress()));
        // Opening an arena starts a save by itself, without a call to SaveProgress, which is why
        // its answer is awaited through the log.
        locations.AddOpenedArenaToLocation(1, "boat");
        world.StepUntil(() => world.LogLines.Contains("SAVE_DATA_PROGRESS: 200"), what: "the first save");

        locations.Clear();
        Assert.True(Run(world, locations.PrepareLocationsProgress()));
        // Cleared after the load and before any read, so the adapter has no content of its own
        // when the save below asks for it.
        locations.Clear();
        // Saved without a read: the loaded record goes out again, not null.
        Assert.True(Run(world, locations.SaveProgress()));
        // Refuses one request only: the save below fails and the load after it is answered
        // normally.
        _fixture.Server.Faults.ForceStatus("POST", ProgressPath, 500, times: 1);
        var refused = Run(world, locations.SaveProgress());

        Assert.False(refused);
        Assert.True(world.LogLines.Contains("Progress save of LOCATIONS:1 failed: the server answered 500", LogLevel.Error));
        locations.Clear();
        Assert.True(Run(world, locations.PrepareLocationsProgress()));
        // The arena is still there only if the save without a read sent the loaded record;
        // location 2 shows that the answer depends on the location.
        Assert.True(locations.IsArenaOpened(1, "boat"));
        Assert.False(locations.IsArenaOpened(2, "boat"));
    }

    private static int Coins(IGameResourceWarehouseService warehouse)
    {
        IDisposable? none = null;
        return warehouse.TryGetAndSubscribeOnGameResource(new ResourceDefinition(BaseResourceType.COINS, 0), ref none, null);
    }

    private static long LogIn(ClientWorld world) => world.LogInAsPlayer();

    /// <summary>Runs frames until the call ends and gives its outcome.</summary>
    private static T Run<T>(ClientWorld world, Task<T> task) => world.Outcome(task, "the progress call");

    /// <summary>A client of its own account, unless it is given the device of another.</summary>
    /// <param name="deviceId">A device that may start again: its data folder, which keeps its login name, outlives the world.</param>
    private ClientWorld NewWorld(string? deviceId = null, TimeSpan? answerTimeout = null)
    {
        string? folder = null;
        if (deviceId is not null)
        {
            // The path follows from the device id alone, so a second world with the same id finds
            // the folder and login name of the first.
            folder = Path.Combine(Path.GetTempPath(), "ringduel-" + deviceId);
            Directory.CreateDirectory(folder);
            // A device used by several worlds is added once for each of them, so the list can hold
            // the same folder more than once.
            _deviceFolders.Add(folder);
        }

        return new ClientWorld(
            _fixture.Server,
            container => container.Bind<ProgressStoreSettings>().FromInstance(new ProgressStoreSettings(answerTimeout ?? PatientTimeout)),
            device: new TestDeviceInfo { DeviceId = deviceId ?? "device-" + Guid.NewGuid().ToString("N") },
            dataFolder: folder);
    }

    public void Dispose()
    {
        // The filter is lazy and looks at each folder just before its turn, so a folder listed
        // three times is deleted once and then skipped; deleting a missing one would throw.
        foreach (var folder in _deviceFolders.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
