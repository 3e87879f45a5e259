/*
 * Drives the scene manager and template registry through loads, unloads, moves to the surviving
 * scene and template builds. A load or unload call returns an operation at once and the work
 * happens in later steps: two for a load, one for an unload, so tests that issue two loads step
 * four times. Roots made by WithScenes carry a Recorder, and the fixture's journal then shows
 * which scenes woke or were destroyed.
 */
using R3;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Registers one definition per name without loading it. The build delegate runs at load time
    /// and makes a new root then, so loading the same name twice gives separate objects, whose
    /// journal lines share the scene name as label.
    /// </summary>
    private static SceneFixture WithScenes(params string[] names)
    {
        var f = new SceneFixture(loadMain: false);
        f.T.Clock.TimeScale = 0f; // no fixed steps in the journal
        foreach (var name in names)
        {
            f.Scenes.Register(new SceneDefinition(name, scene =>
            {
                var root = new SceneObject(name + "Root");
                f.Record(root, name);
                scene.Add(root);
            }));
        }

        return f;
    }

    [Fact]
    public void A_load_runs_over_frames_then_wakes_the_scene_and_announces_it()
    {
        var f = WithScenes("Game");
        var loaded = new List<string>();
        // Captures the state at the moment of the announcement. A journal count of 2 means that
        // Awake and OnEnable have run but Start has not.
        using var subscription = f.Scenes.SceneLoaded.Subscribe(scene => loaded.Add($"{scene.Name} loaded={scene.IsLoaded} journal={f.Journal.Count}"));
        var awaited = false;

        async Task Load()
        {
            await f.Scenes.LoadSceneAsync("Game");
            awaited = true;
        }

        var load = Load();
        // The handle can be found as soon as the load is requested, but IsLoaded stays false until
        // the scene has been woken.
        var scene = f.Scenes.GetSceneByName("Game");
        Assert.NotNull(scene);
        Assert.False(scene.IsLoaded);
        f.T.Step();
        // One step in, nothing has woken yet and the awaiting caller is still parked.
        Assert.Empty(f.Journal);
        Assert.False(load.IsCompleted);
        f.T.Step();
        f.T.Step();

        Assert.True(load.IsCompletedSuccessfully);
        Assert.True(awaited);
        Assert.Equal(new[] { "Game loaded=True journal=2" }, loaded);
        Assert.Equal("Game", f.Scenes.ActiveScene!.Name);
        // Just the first five lines are compared, as later frames may add more Update and
        // LateUpdate lines.
        Assert.Equal(new[] { "Game.Awake", "Game.OnEnable", "Game.Start", "Game.Update", "Game.LateUpdate" }, f.Journal.Take(5));
    }

    [Fact]
    public void The_operation_reports_its_progress()
    {
        var f = WithScenes("Game");
        var operation = f.Scenes.LoadSceneAsync("Game");
        // Sampled before the first step, then after each of two steps: 0, 0.9 and 1. IsDone must
        // stay false at 0.9, where the scene is not yet finished.
        var seen = new List<(float, bool)> { (operation.Progress, operation.IsDone) };

        f.T.Step();
        seen.Add((operation.Progress, operation.IsDone));
        f.T.Step();
        seen.Add((operation.Progress, operation.IsDone));

        Assert.Equal(new[] { (0f, false), (0.9f, false), (1f, true) }, seen);
    }

    [Fact]
    public void A_single_load_unloads_every_other_scene_but_keeps_objects_marked_to_survive()
    {
        var f = WithScenes("StartMenu", "FindOpponent", "Game");
        f.Scenes.LoadSceneAsync("StartMenu");
        f.Scenes.LoadSceneAsync("FindOpponent", LoadSceneMode.Additive);
        f.T.Step(4);
        var startMenu = f.Scenes.GetSceneByName("StartMenu")!;
        // Created in the active scene, StartMenu, which the next load unloads. It outlives that
        // load only because DontDestroyOnLoad moves it out first.
        var keeper = f.Scenes.CreateObject("keeper");
        f.Scenes.DontDestroyOnLoad(keeper);
        f.Journal.Clear();

        var game = f.Scenes.LoadSceneAsync("Game");
        f.T.Step(2);

        Assert.True(game.IsDone);
        // The scene that holds surviving objects is not counted, although keeper lives there.
        Assert.Equal(1, f.Scenes.SceneCount);
        Assert.Same(game.Scene, f.Scenes.ActiveScene);
        // Two ways to see that a scene is gone: a handle kept from before turns invalid, and a
        // lookup by name gives null.
        Assert.False(startMenu.IsValid);
        Assert.Null(f.Scenes.GetSceneByName("FindOpponent"));
        Assert.Contains("StartMenu.OnDestroy", f.Journal);
        Assert.Contains("FindOpponent.OnDestroy", f.Journal);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(f.Scenes.SurviveLoadsScene, keeper.Scene);
    }

    [Fact]
    public void An_additive_load_keeps_the_other_scenes_and_the_active_one()
    {
        var f = WithScenes("Bootstrap", "FindOpponent");
        f.Scenes.LoadSceneAsync("Bootstrap");
        f.T.Step(2);

        var versus = f.Scenes.LoadSceneAsync("FindOpponent", LoadSceneMode.Additive);
        f.T.Step(2);

        Assert.True(versus.IsDone);
        Assert.Equal(2, f.Scenes.SceneCount);
        // An additive load does not change the active scene while one exists; switching takes an
        // explicit SetActiveScene, which returns false for a name that is not loaded instead of
        // throwing.
        Assert.Equal("Bootstrap", f.Scenes.ActiveScene!.Name);
        Assert.True(f.Scenes.SetActiveScene("FindOpponent"));
        Assert.Equal("FindOpponent", f.Scenes.ActiveScene!.Name);
        Assert.False(f.Scenes.SetActiveScene("Missing"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_by_name_or_handle_destroys_the_scene_and_invalidates_the_handle(bool byName)
    {
        var f = WithScenes("Bootstrap", "FindOpponent");
        f.Scenes.LoadSceneAsync("Bootstrap");
        f.Scenes.LoadSceneAsync("FindOpponent", LoadSceneMode.Additive);
        f.T.Step(4);
        // Makes the scene to be unloaded the active one, so the manager has to hand the active
        // role back to Bootstrap.
        f.Scenes.SetActiveScene("FindOpponent");
        var versus = f.Scenes.GetSceneByName("FindOpponent")!;
        var root = versus.RootObjects[0];

        var unload = byName ? f.Scenes.UnloadSceneAsync("FindOpponent") : f.Scenes.UnloadSceneAsync(versus);
        Assert.NotNull(unload);
        // The request itself destroys nothing yet; the next step carries it out.
        Assert.False(unload.IsDone);
        f.T.Step();

        Assert.True(unload.Task.IsCompletedSuccessfully);
        Assert.False(versus.IsValid);
        Assert.True(root.IsDestroyed);
        Assert.Contains("FindOpponent.OnDestroy", f.Journal);
        Assert.Equal("Bootstrap", f.Scenes.ActiveScene!.Name);
        // Null, not an exception, is the answer when there is nothing to unload: a stale handle, a
        // name no longer loaded, or the surviving scene, which may not be unloaded.
        Assert.Null(f.Scenes.UnloadSceneAsync(versus));
        Assert.Null(f.Scenes.UnloadSceneAsync("FindOpponent"));
        Assert.Null(f.Scenes.UnloadSceneAsync(f.Scenes.SurviveLoadsScene));
    }

    [Fact]
    public void Reloading_a_scene_gives_a_new_handle_and_leaves_the_old_one_invalid()
    {
        var f = WithScenes("Game", "StartMenu");
        f.Scenes.LoadSceneAsync("Game");
        f.T.Step(2);
        var first = f.Scenes.GetSceneByName("Game")!;

        f.Scenes.LoadSceneAsync("StartMenu");
        // Requested while the first load is still waiting, so the loads must run in order:
        // StartMenu removes the first Game, then a second Game is built.
        f.Scenes.LoadSceneAsync("Game");
        f.T.Step(4);

        var second = f.Scenes.GetSceneByName("Game")!;
        // The old handle must not come back to life when a scene of the same name is loaded.
        Assert.NotSame(first, second);
        Assert.False(first.IsValid);
        Assert.True(second.IsLoaded);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused()
    {
        var f = WithScenes();
        // Thrown by the call itself, not through the operation, and no half-made scene is left in
        // the count.
        Assert.Throws<ArgumentException>(() => f.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Equal(0, f.Scenes.SceneCount);
    }

    [Fact]
    public void A_scene_that_fails_to_build_fails_its_load_logs_and_is_not_left_behind()
    {
        var f = new SceneFixture(loadMain: false);
        f.Scenes.Register(new SceneDefinition("Broken", _ => throw new InvalidOperationException("no board")));
        var loaded = 0;
        using var subscription = f.Scenes.SceneLoaded.Subscribe(_ => loaded++);

        var operation = f.Scenes.LoadSceneAsync("Broken");
        // The exception from the build delegate must not escape from Step. It ends up in the
        // operation's task and in the log, SceneLoaded stays silent, and the scene is removed
        // again.
        f.T.Step(3);

        Assert.True(operation.Task.IsFaulted);
        Assert.Equal(0, loaded);
        Assert.Equal(0, f.Scenes.SceneCount);
        Assert.Contains(f.T.Errors, line => line.Contains("Scene 'Broken' failed to load", StringComparison.Ordinal));
    }

    /// <summary>
    /// Guards the loop that wakes the roots against a list that shrinks under it. With keeper at
    /// index 0 and next at index 1, keeper's Awake removes itself and next slides to index 0; a
    /// plain walk by index would go on to 1 and skip it.
    /// </summary>
    [Fact]
    public void A_root_that_moves_to_survive_while_waking_does_not_keep_the_next_root_asleep()
    {
        var f = new SceneFixture(loadMain: false);
        f.Scenes.Register(new SceneDefinition("Main", scene =>
        {
            var keeper = new SceneObject("keeper");
            keeper.AddComponent(new SurviveOnAwake { Scenes = f.Scenes });
            scene.Add(keeper);
            var next = new SceneObject("next");
            f.Record(next, "next");
            scene.Add(next);
        }));

        f.Scenes.LoadSceneAsync("Main");
        f.T.Step(2);

        Assert.Contains("next.Awake", f.Journal);
    }

    private sealed class SurviveOnAwake : Behaviour
    {
        /// <summary>
        /// Required at creation, because Awake uses it and takes no arguments.
        /// </summary>
        public required SceneManager Scenes { get; init; }

        protected override void Awake() => Scenes.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>
    /// Surviving objects are roots, so a child is detached from its parent first. The camera sits
    /// at local 0 under a holder at x = 5, and must still be at world x = 5 once the parent is
    /// gone.
    /// </summary>
    [Fact]
    public void A_child_marked_to_survive_is_moved_to_the_root_in_place()
    {
        var f = new SceneFixture();
        var holder = f.Scenes.CreateObject("holder");
        holder.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        var camera = f.Scenes.CreateObject("camera", holder.Transform);

        f.Scenes.DontDestroyOnLoad(camera);

        Assert.Null(camera.Transform.Parent);
        Assert.Equal(5f, camera.Transform.Position.X, 4);
        Assert.Same(f.Scenes.SurviveLoadsScene, camera.Scene);
        Assert.Equal(0, holder.Transform.ChildCount);
    }

    [Fact]
    public void Templates_build_detached_so_they_can_be_injected_before_they_wake()
    {
        var f = new SceneFixture();
        // The factory makes a fresh object per call, so the two instances below do not share a
        // recorder.
        f.Templates.Register("Ring", () =>
        {
            var ring = new SceneObject("Ring");
            f.Record(ring, "ring");
            return ring;
        });
        var parent = f.Scenes.CreateObject("board");

        var built = f.Templates.Build("Ring");
        var behaviours = new List<Behaviour>();
        built.GetComponentsInChildren(behaviours, includeInactive: true);
        Assert.Single(behaviours);
        // Build leaves the object outside any scene, and the behaviours can be collected and
        // injected before Awake runs.
        Assert.Empty(f.Journal);
        f.Scenes.Attach(built, parent.Transform);
        var instance = f.Templates.Instantiate("Ring");

        // The first pair comes from Attach, the second from Instantiate, which builds and attaches
        // in one go. No Start appears, since no step has run since.
        Assert.Equal(new[] { "ring.Awake", "ring.OnEnable", "ring.Awake", "ring.OnEnable" }, f.Journal);
        Assert.Same(parent.Transform, built.Transform.Parent);
        Assert.Same(f.Scenes.ActiveScene, instance.Scene);
        // Both misuses throw: building a name that was never registered, and registering a name
        // twice. TryRegister is the variant that tolerates a repeat.
        Assert.Throws<KeyNotFoundException>(() => f.Templates.Build("Missing"));
        Assert.Throws<ArgumentException>(() => f.Templates.Register("Ring", () => new SceneObject()));
    }

    [Fact]
    public void Registering_a_catalogue_again_keeps_the_template_registered_first()
    {
        var f = new SceneFixture();

        Assert.True(f.Templates.TryRegister("Ring", () => new SceneObject("first")));
        // Returns false and drops the second factory, so a catalogue can be registered again
        // without disturbing the templates in use.
        Assert.False(f.Templates.TryRegister("Ring", () => new SceneObject("second")));

        Assert.Equal("first", f.Templates.Build("Ring").Name);
    }
}
