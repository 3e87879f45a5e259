/*
 * Runs the main menu's whole data load with five parts answered by the server, one that fails and
 * one that never ends. The two bad parts come from adapters bound in place of the real ones, and
 * the allowed time is set through the settings. The test first makes the local avatar differ from
 * the server's, then starts the load and steps frames until the answering parts are done and the
 * patience has run out. The result, the order of the parts, the warnings and the sent requests are
 * checked afterwards.
 */
using ApplicationManagement;
using ApplicationManagement.Patterns;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Game.Economy.Progress;
using RingDuel.Game.Server.Leaderboards;
using RingDuel.Game.Server.Profile;
using RingDuel.Game.Tests.Server;
using RingDuel.Wire.Leaderboards;

namespace RingDuel.Game.Tests.App.ApplicationManagement;

/// <summary>The main menu's data load against a real server.</summary>
public sealed class MainMenuDataPatternTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    // Frames, not wall-clock seconds: long enough for a busy server's answers, quickly run through once they are in.
    private const double Patience = 30;

    [Fact]
    public void The_seven_parts_load_in_order_and_a_failed_and_a_hanging_part_end_the_load_all_the_same()
    {
        // Never completed while the load runs, so the locations part can end only by running out
        // of patience.
        var hanging = new TaskCompletionSource<bool>();
        using var world = new ClientWorld(server.Server, container =>
        {
            container.Bind<MainMenuDataSettings>().FromInstance(new MainMenuDataSettings(TimeSpan.FromSeconds(Patience)));
            container.Bind<ICraftProgressAdapter>().FromInstance(new BrokenCraft());
            container.Bind<ILocationsOpenProgressAdapter>().FromInstance(new HangingLocations(hanging.Task));
            container.Bind<IApplicationPatternFactory>().FromInstance(new ApplicationPatternFactory(container));
        });
        world.LogInAsPlayer();
        var avatars = world.Container.Resolve<IAvatarService>();
        // This choice is sent to the server, while the later one, sky, stays on the client. The
        // two sides then differ, so an avatar that ends up as mint can only have come from the
        // load.
        avatars.ChooseAvatar("default-mint", withoutServerSending: false);
        var ids = new List<string>();
        using var watch = avatars.CurrentAvatarIdObservable.Subscribe(ids.Add);
        world.StepUntil(() => ids.Count == 2, what: "the avatar choice");
        avatars.ChooseAvatar("sky", withoutServerSending: true);

        var pattern = world.Container.Resolve<IApplicationPatternFactory>().CreatePattern<InitMainMenuPattern>();
        var boards = world.Container.Resolve<ILeaderboardInfoService>();

        // The board sizes part is complete on their answer: a part complete once it listens would see no sizes yet.
        var sizeWhenComplete = -1;
        using var sizes = pattern.Patterns[1].OnStatePatternComplete.Take(1)
            .Subscribe(_ => sizeWhenComplete = boards.FindLeaderboardAmount(LeaderboardType.DEFAULT));
        // Counted just before the load, so the avatar sent earlier is left out of the check for a
        // POST at the end.
        var sent = world.Http.Sent.Count;
        var load = pattern.AsyncUse();
        world.StepUntil(() => pattern.Patterns.Take(5).All(p => p.IsComplete), what: "the parts that answer");
        // The first five parts are complete, yet the load must still be waiting, because the
        // seventh part hangs.
        Assert.False(load.IsCompleted);
        // Turns the patience into frames and adds two, so the time-out has passed and the load has
        // had a frame to finish.
        world.Step((int)(Patience / ClientWorld.FrameSeconds) + 2);

        Assert.True(load.IsCompletedSuccessfully);
        // The broken and the hanging part stand last, as sixth and seventh, which is why the wait
        // above takes only the first five.
        Assert.Equal(
            [typeof(UsernameAndAvatarDataPattern), typeof(LeaderboardRefreshInfoPattern), typeof(RefreshPlayerResourcesPattern),
                typeof(LoadQuestProgressDataResourcesPattern), typeof(RefreshQuestRewardsDataPattern),
                typeof(LoadCraftProgressDataResourcesPattern), typeof(LoadLocationsOpenProgressDataPattern)],
            pattern.Patterns.Select(p => p.GetType()));
        // The avatar was chosen as default-mint but is expected back as mint, without the prefix.
        Assert.Equal("mint", ids[^1]);
        Assert.True(sizeWhenComplete >= 1, $"the board sizes part was complete with a size of {sizeWhenComplete}");
        // The two bad parts are told apart by their warnings: one failed, the other did not end.
        // Neither makes the load itself fail.
        Assert.True(world.LogLines.Contains("LoadCraftProgressDataResourcesPattern failed", LogLevel.Warning));
        Assert.True(world.LogLines.Contains("LoadLocationsOpenProgressDataPattern did not end", LogLevel.Warning));
        // The avatar was set from the answer, not sent back.
        Assert.DoesNotContain(world.Http.Sent.Skip(sent), request => request.Method == "POST" && request.PathAndQuery == "/api/v1/user-data");
        // Completes the task at the end, so that nothing is left waiting on it.
        hanging.SetResult(true);
    }

    private sealed class BrokenCraft : ICraftProgressAdapter
    {
        public CraftProgressData GetCraftProgressData() => throw new InvalidOperationException("not loaded");

        /// <summary>
        /// Returns a faulted task instead of throwing at the call, so the failure appears only when
        /// the task is awaited.
        /// </summary>
        public Task<bool> PrepareCraftProgress() => Task.FromException<bool>(new InvalidDataException("unreadable craft"));

        public bool IsLoading => false;

        public bool IsLoaded => false;

        public Task<bool> SaveCraftProgress() => Task.FromResult(false);

        public void Clear()
        {
        }
    }

    private sealed class HangingLocations(Task<bool> load) : ILocationsOpenProgressAdapter
    {
        public LocationsOpenProgressData GetLocationsOpenProgressData() => throw new InvalidOperationException("not loaded");

        public bool IsLocationOpened(int locationId) => false;

        public bool IsArenaOpened(int locationId, string arenaName) => false;

        public void AddNewOpenedLocation(int locationId)
        {
        }

        public void AddOpenedArenaToLocation(int locationId, string arenaName)
        {
        }

        /// <summary>
        /// Hands out the test's own task on every call, so the test alone decides when this load
        /// ends.
        /// </summary>
        public Task<bool> PrepareLocationsProgress() => load;

        public Task<bool> SaveProgress() => Task.FromResult(false);

        public void Clear()
        {
        }
    }
}
