/*
 * Follows the requests for the leaderboard sizes to tell when the start menu's data is loaded. The
 * client world gets a scene service and a wall clock that the test controls, so announcing a scene
 * or moving on a day is a single call. Frames are then stepped, and the number of matching
 * requests shows whether a load took place.
 */
using R3;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Tests.Match;
using RingDuel.Game.Tests.Server;

namespace RingDuel.Game.Tests.App.ApplicationManagement;

/// <summary>When the start menu's data loads: once as the start menu opens without it, again after midnight (UTC)
/// while the start menu is open, and never in the middle of a match.</summary>
public sealed class MainMenuDataLoaderTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string SizesPath = "/api/v1/leaderboard/size";

    [Fact]
    public void The_start_menu_loads_its_data_once_and_again_after_midnight_but_not_during_a_match()
    {
        var scenes = new ScriptedScenes();
        var clock = new ManualWallClock();
        using var world = new ClientWorld(server.Server, container =>
        {
            container.Bind<ISceneService>().FromInstance(scenes);
            container.Bind<TimeProvider>().FromInstance(clock);
        });
        world.LogInAsPlayer();
        // One request for the sizes is taken as the sign of one load. It is a local function, so
        // the sent requests are counted afresh at each call.
        int Loads() => world.Http.Sent.Count(r => r.PathAndQuery == SizesPath);

        // Being logged in is not enough: with no scene announced, 30 frames bring no load.
        world.Step(30);
        Assert.Equal(0, Loads());
        scenes.Loaded(SceneService.START_SCENE_NAME);
        world.StepUntil(() => Loads() == 1, what: "the first load");
        world.Step(120);
        scenes.Loaded(SceneService.START_SCENE_NAME);
        world.Step(60);
        Assert.Equal(1, Loads());

        // A whole day crosses midnight whatever time the clock started at. No scene is announced
        // here, so the clock alone brings on the second load.
        clock.Advance(TimeSpan.FromDays(1));
        world.StepUntil(() => Loads() == 2, what: "the load after midnight");

        // The day changes again while the match scene is the last one announced. The load is put
        // off, not lost: it follows when the start scene comes back.
        scenes.Loaded(SceneService.GAME_SCENE_NAME);
        clock.Advance(TimeSpan.FromDays(1));
        world.Step(120);
        Assert.Equal(2, Loads());
        scenes.Loaded(SceneService.START_SCENE_NAME);
        world.StepUntil(() => Loads() == 3, what: "the load back on the start menu");
    }

    private sealed class ScriptedScenes : ISceneService
    {
        /// <summary>
        /// A plain subject does not replay, so a scene name reaches only those subscribed when
        /// Loaded is called. The scene methods below do nothing and announce nothing themselves.
        /// </summary>
        private readonly Subject<string> _loaded = new();

        public Observable<string> OnSceneLoaded => _loaded;


        public string? LastLoadingSceneName => null;

        public void Loaded(string name) => _loaded.OnNext(name);

        public Task LoadPersistenceScene(string sceneName) => Task.CompletedTask;

        public Task UnloadPersistenceScene(string sceneName) => Task.CompletedTask;

        public bool IsPersistentSceneLoaded(string sceneName) => false;

        public Task LoadGameScene() => Task.CompletedTask;

        public Task LoadStartScene() => Task.CompletedTask;

        public void SetActiveScene(string sceneName)
        {
        }

        public void RememberCurrentActiveScene()
        {
        }
    }
}
