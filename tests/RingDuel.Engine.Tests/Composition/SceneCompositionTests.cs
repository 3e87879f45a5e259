/*
 * Runs whole scene loads through ComposedWorld to fix the order in which project and scene
 * containers are installed, overridden, filled and initialized, and how they are linked and
 * dropped. The first scene load also finishes composing the project; the first scene's container
 * is a child of the project's, and a scene added later gets Bootstrap's container as its parent.
 * Installers, Hooked objects and Probe components write to one shared journal, so a single
 * comparison shows the order across containers. Project installers and overrides are therefore set
 * before the first Load.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Composition;

public class SceneCompositionTests
{
    private readonly ComposedWorld _world = new();

    [Fact]
    public void Bootstrap_composes_the_project_first_and_hooks_run_project_then_scene_each_in_binding_order()
    {
        var journal = _world.Journal;
        _world.Project.Installers.Add(new ActionInstaller(c =>
        {
            journal.Add("install project");
            c.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "project 1");
            c.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "project 2");
        }));
        _world.AddScene("Bootstrap", [new ActionInstaller(c =>
        {
            journal.Add("install bootstrap");
            c.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "bootstrap");
        })]);

        _world.Load("Bootstrap");

        // The phases span both containers: installers first, then objects, then Initialize. No
        // hook runs until the scene's objects exist too, so a project hook comes after "made
        // bootstrap".
        Assert.Equal(
            ["install project", "install bootstrap", "made project 1", "made project 2", "made bootstrap", "init project 1", "init project 2", "init bootstrap"],
            journal);
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(10)]
    public void Composing_the_project_a_step_at_a_time_keeps_the_order_and_the_first_scene_takes_the_steps_left(int stepsAhead)
    {
        var journal = _world.Journal;
        _world.Project.Installers.Add(new ActionInstaller(c =>
        {
            journal.Add("install project 1");
            c.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "project");
        }));
        _world.Project.Installers.Add(new ActionInstaller(_ => journal.Add("install project 2")));
        _world.Project.Overrides = (name, _) => journal.Add("override " + name);
        _world.AddScene("Bootstrap", [new ActionInstaller(c =>
        {
            journal.Add("install bootstrap");
            c.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "bootstrap");
        })]);

        var steps = 0;
        // ComposeNext answers false once nothing is left, so asking for 10 steps ends the loop
        // after 4.
        while (steps < stepsAhead && _world.Project.ComposeNext())
        {
            steps++;
        }

        // Two installers, the injection (with the overrides), the eager objects; then nothing is left.
        Assert.Equal(Math.Min(stepsAhead, 4), steps);
        // The load takes over wherever the loop stopped: with 0 steps it does all four, with 2 it
        // still has the overrides and the eager objects to do, with 10 none. Initialize is not one
        // of these steps; it waits for the scene in each case.
        _world.Load("Bootstrap");

        // The project's objects are made ahead of the scene's installers only when that step was taken ahead.
        string[] bootstrap = ["install bootstrap", "override Bootstrap"];
        string[] made = ["made project"];
        // With 4 steps taken ahead the middle reads "made project", "install bootstrap", "override
        // Bootstrap"; with 0 or 2 "made project" comes after those two. The lines before and after
        // are the same in each case.
        Assert.Equal(
            ["install project 1", "install project 2", "override Project", .. (steps == 4 ? made.Concat(bootstrap) : bootstrap.Concat(made)), "made bootstrap", "init project", "init bootstrap"],
            journal);
        Assert.False(_world.Project.ComposeNext());
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Overrides_run_after_each_containers_installers_and_before_its_objects_are_made()
    {
        var journal = _world.Journal;
        _world.Project.Installers.Add(new ActionInstaller(c =>
        {
            journal.Add("install project");
            c.Bind<IOther>().To<Service>().AsSingle();
        }));
        _world.AddScene("Bootstrap", [new ActionInstaller(c =>
        {
            journal.Add("install bootstrap");
            c.Bind<IService>().To<Service>().AsSingle();
            // This hook object is made at composition, so its "made" line marks the point that the
            // overrides have to come before.
            c.BindInterfacesTo<Hooked>().AsSingle().WithArguments(journal, "bootstrap");
        })]);
        var projectReplacement = new Service();
        var sceneReplacement = new Service();
        // Called once for each container with its name, which is how the two replacements are told
        // apart. Binding again is enough to replace, since the newest binding of a contract wins.
        _world.Project.Overrides = (name, c) =>
        {
            journal.Add("override " + name);
            if (name == ProjectContext.ContainerName)
            {
                c.Bind<IOther>().FromInstance(projectReplacement);
            }
            else
            {
                c.Bind<IService>().FromInstance(sceneReplacement);
            }
        };

        _world.Load("Bootstrap");

        Assert.Equal(["install project", "override Project", "install bootstrap", "override Bootstrap", "made bootstrap", "init bootstrap"], journal);
        // Bootstrap has no IOther of its own, so this lookup goes up to the project and finds the
        // replacement bound there.
        Assert.Same(projectReplacement, _world.ContainerOf("Bootstrap").Resolve<IOther>());
        Assert.Same(sceneReplacement, _world.ContainerOf("Bootstrap").Resolve<IService>());
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Later_scenes_see_bootstrap_and_project_and_unloading_drops_only_their_container()
    {
        var journal = _world.Journal;
        _world.Project.Installers.Add(new ActionInstaller(c => c.Bind<IOther>().To<Service>().AsSingle()));
        _world.AddScene("Bootstrap", [new ActionInstaller(c => c.Bind<IService>().To<Service>().AsSingle())]);
        _world.AddScene("Game", [new ActionInstaller(c => c.BindInterfacesTo<Hooked>().AsSingle().WithArguments(journal, "game"))], scene =>
        {
            var board = new SceneObject("Board");
            board.AddComponent(new Probe { Journal = journal, Label = "board" });
            scene.Add(board);
        });
        _world.Load("Bootstrap");

        // Additive keeps Bootstrap loaded, so its container stays alive as the parent of Game's.
        _world.Load("Game", LoadSceneMode.Additive);
        // Fetched before the unload, because afterwards FindSceneContainer gives null and the
        // dropped state could not be checked.
        var game = _world.ContainerOf("Game");
        var bootstrap = _world.ContainerOf("Bootstrap");

        Assert.Same(bootstrap, game.Parent);
        Assert.Same(_world.Project.Container, bootstrap.Parent);
        Assert.Same(bootstrap.Resolve<IService>(), game.Resolve<IService>());
        Assert.NotNull(game.Resolve<IOther>());
        // Components already in the scene are constructed before the container makes its own
        // objects, and they wake only after Initialize has run.
        Assert.Equal(["construct board", "made game", "init game", "awake board, injected: True"], journal);

        _world.Unload("Game");

        Assert.True(game.IsDropped);
        Assert.False(bootstrap.IsDropped);
        Assert.Null(_world.Project.FindSceneContainer("Game"));
        // Looks at the last line only, as the journal still holds the lines written while loading.
        Assert.Equal("dispose game", journal[^1]);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void An_added_scene_is_composed_on_a_frame_of_its_own_and_wakes_on_the_next()
    {
        var journal = _world.Journal;
        AddGame(journal);
        // Bootstrap's plain service writes nothing, so the journal is still empty when Game starts
        // to load.
        _world.Load("Bootstrap");

        var operation = _world.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        var byFrame = new List<string>();
        // Clearing the journal after each frame ties each line to the frame that wrote it.
        for (var frame = 1; frame <= 3; frame++)
        {
            _world.Loop.RunFrame(1f / 60f);
            byFrame.Add($"{frame}: {string.Join(", ", journal)}");
            journal.Clear();
        }

        // Frame 1 runs nothing of the scene, frame 2 installs and injects, and frame 3 makes the
        // eager objects, initializes them and wakes the components. Moving work between frames
        // changes this list even when the overall order stays the same.
        Assert.Equal(["1: ", "2: install game, construct board", "3: made game, init game, awake board, injected: True"], byFrame);
        Assert.True(operation.IsDone);
        Assert.Empty(_world.Errors);
    }

    // "Bootstrap" gives the board its service; "Game" is added to it.
    private void AddGame(List<string> journal)
    {
        _world.AddScene("Bootstrap", [new ActionInstaller(c => c.Bind<IService>().To<Service>().AsSingle())]);
        _world.AddScene("Game", [new ActionInstaller(c =>
        {
            journal.Add("install game");
            c.BindInterfacesTo<Hooked>().AsSingle().WithArguments(journal, "game");
        })], scene =>
        {
            var board = new SceneObject("Board");
            board.AddComponent(new Probe { Journal = journal, Label = "board" });
            scene.Add(board);
        });
    }

    [Fact]
    public void A_component_an_installer_makes_is_injected_once_and_project_objects_survive_loads()
    {
        var installer = new HolderInstaller();
        var kept = new SceneObject("Kept");
        // Hanging below the project's root is what carries this object through scene loads; it
        // belongs to no scene.
        kept.Transform.SetParent(_world.Project.Root.Transform);
        var keptProbe = kept.AddComponent(new Probe { Journal = _world.Journal, Label = "kept" });
        _world.Project.Installers.Add(new ActionInstaller(c => c.BindInterfacesTo<Service>().AsSingle()));
        _world.AddScene("Game", [], scene =>
        {
            var root = scene.RootObjects[0];
            // The installer is itself a component on the context's object, which exists only once
            // the scene is being built. That is why it joins the list here and not through
            // AddScene's array.
            root.GetComponent<SceneContext>()!.Installers.Add(root.AddComponent(installer));
        });
        _world.AddScene("StartMenu", []);

        _world.Load("Game");
        // The default Single mode replaces Game, which destroys the Probe its installer made but
        // not the kept object.
        _world.Load("StartMenu");

        var made = installer.Made!;
        // The installer's Probe sits in the scene's own tree, which is injected as well, so a
        // count of 1 shows that it was not constructed a second time.
        Assert.Equal(1, made.Constructs);
        Assert.Equal(1, keptProbe.Constructs);
        Assert.False(kept.IsDestroyed);
        // Kept below the project root, the probe was injected by the project's container and not
        // by either scene's.
        Assert.Same(_world.Project.Container, keptProbe.Container);
        Assert.True(made.IsDestroyed);
        Assert.Empty(_world.Errors);
    }

    /// <summary>Adds a component to its own object through the container, as a scene installer may.</summary>
    private sealed class HolderInstaller : SceneObjectInstaller
    {
        public Probe? Made { get; private set; }

        public override void InstallBindings()
        {
            // InstantiateComponent injects at once, while the installers are still running, so
            // whatever the Probe needs has to be bound already, here in the project.
            Made = Container.InstantiateComponent<Probe>(SceneObject);
            Container.Bind<Probe>().FromInstance(Made);
        }
    }
}
