/*
 * Tests how a container builds scene objects: whole template trees, single components and object
 * contexts with their own sub-containers. The constructor loads a "Main" scene whose container
 * binds Service, and each test registers a template as a delegate under a name, then builds it
 * through that container. Order is proved by the lines the behaviours write to a journal, and
 * identity by comparing what they were given with what the container resolves. xUnit makes a new
 * instance for each test, so the world, its journal and its template names start fresh.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Composition;

public class TemplateAndContextTests
{
    private readonly ComposedWorld _world = new();

    public TemplateAndContextTests()
    {
        _world.AddScene("Main", [new ActionInstaller(c => c.BindInterfacesTo<Service>().AsSingle())]);
        _world.Load("Main");
    }

    /// <summary>
    /// Needs the scene that the constructor loaded; it asks the world for the container at each
    /// use.
    /// </summary>
    private DiContainer Main => _world.ContainerOf("Main");

    [Fact]
    public void Every_behaviour_of_a_new_template_tree_is_injected_before_it_wakes()
    {
        _world.Templates.Register("Panel", () =>
        {
            var root = new SceneObject("Panel");
            // The journal and label are set in the initializer because Construct already writes to
            // the journal while the tree is being made.
            root.AddComponent(new Probe { Journal = _world.Journal, Label = "root" });
            var child = new SceneObject("Child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent(new Probe { Journal = _world.Journal, Label = "child" });
            return root;
        });
        var parent = _world.Scenes.CreateObject("Holder");

        var made = Main.InstantiateTemplate<Probe>("Panel", parent.Transform);

        // Both constructs come before the first awake, so a waking root can already rely on an
        // injected child. "injected: True" needs both the Construct argument and the [Inject]
        // field to be set.
        Assert.Equal(["construct root", "construct child", "awake root, injected: True", "awake child, injected: True"], _world.Journal);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Same(Main, made.Container);
        Assert.Same(Main.Resolve<IService>(), made.Field);
    }

    [Fact]
    public void Template_arguments_reach_the_behaviours_and_one_nobody_takes_is_an_error()
    {
        _world.Templates.Register("Label", () =>
        {
            var root = new SceneObject("Label");
            root.AddComponent<TakesLabel>();
            return root;
        });

        Assert.Equal("hello", Main.InstantiateTemplate<TakesLabel>("Label", null, "hello").Label);
        // TakesLabel.Construct takes the string and nothing takes the 7, so the error must name
        // the type left over, Int32, and the template.
        var error = Assert.Throws<CompositionException>(() => Main.InstantiateTemplate("Label", null, "hello", 7));
        Assert.Contains("Int32", error.Message);
        Assert.Contains("'Label'", error.Message);
    }

    [Fact]
    public void A_template_binding_makes_and_injects_its_tree_at_composition_and_single_scope_shares_it()
    {
        _world.Templates.Register("Hub", () =>
        {
            var root = new SceneObject("Hub");
            root.AddComponent(new Probe { Journal = _world.Journal, Label = "hub" });
            return root;
        });
        _world.AddScene("Game", [new ActionInstaller(c =>
        {
            c.BindInterfacesTo<Service>().AsSingle();
            // NonLazy makes the hub while the scene loads, which is why the journal is filled
            // before the first Resolve below.
            c.Bind<Probe>().FromTemplate("Hub").AsSingle().NonLazy();
            c.BindInterfacesAndSelfTo<Probe>().FromTemplate("Hub").AsSingle();
        })]);

        _world.Load("Game", LoadSceneMode.Additive);

        Assert.Empty(_world.Errors);
        var game = _world.ContainerOf("Game");
        // Two bindings name the template, yet there is one construct and one awake: single scope
        // made one tree for both.
        Assert.Equal(["construct hub", "awake hub, injected: True"], _world.Journal);
        var hub = game.Resolve<Probe>();
        Assert.Same(game, hub.Container);
        // No parent was given, so the tree has to land in the scene whose container made it, not
        // in "Main", which is loaded as well.
        Assert.Equal("Game", hub.SceneObject.Scene!.Name);
        Assert.All(game.ResolveAll<Probe>(), p => Assert.Same(hub, p));
    }

    [Fact]
    public void A_template_binding_without_the_component_says_so()
    {
        _world.Templates.Register("Empty", () => new SceneObject("Empty"));
        // Binding does not run the template, so the missing component comes to light only at
        // Resolve.
        Main.Bind<Probe>().FromTemplate("Empty").AsSingle();

        var error = Assert.Throws<CompositionException>(() => Main.Resolve<Probe>());

        Assert.Contains("Template 'Empty' has no Probe component", error.Message);
    }

    [Fact]
    public void An_object_context_gives_its_tree_a_sub_container_that_is_dropped_with_the_object()
    {
        // Handed to Hooked as an argument, so it holds only the lines of the rings' own objects.
        var journal = new List<string>();
        _world.Templates.Register("Ring", () =>
        {
            var root = new SceneObject("Ring");
            var context = root.AddComponent<SceneObjectContext>();
            var installer = root.AddComponent<RingRoot>();
            // RingRoot is both a component of the tree and an installer; listing it here lets it
            // bind itself as IRing in the sub-container.
            context.Installers.Add(installer);
            context.Installers.Add(new ActionInstaller(c => c.BindInterfacesTo<Hooked>().AsSingle().WithArguments(journal, "ring")));
            var view = new SceneObject("View");
            view.Transform.SetParent(root.Transform);
            view.AddComponent<RingPart>();
            return root;
        });

        var ring = Main.InstantiateTemplate<RingRoot>("Ring");
        var context = ring.SceneObject.GetComponent<SceneObjectContext>()!;
        var part = ring.SceneObject.GetComponentInChildren<RingPart>()!;

        Assert.Same(ring, part.Ring);
        Assert.Same(Main.Resolve<IService>(), part.Service);
        // The part got its ring from the sub-container and its service from the parent, Main. The
        // lookup goes upwards only, so Main itself finds no IRing.
        Assert.Same(Main, context.Container.Parent);
        Assert.Null(Main.TryResolve<IRing>());
        Assert.Equal(["made ring", "init ring"], journal);

        // A second ring has its own sub-container.
        var other = Main.InstantiateTemplate<RingRoot>("Ring");
        Assert.NotSame(ring, other.SceneObject.GetComponentInChildren<RingPart>()!.Ring);

        ring.SceneObject.Destroy();
        Assert.True(context.Container.IsDropped);
        // Both rings write the same label, so the single "dispose ring" after two inits shows that
        // destroying one object left the other's sub-container alone.
        Assert.Equal(["made ring", "init ring", "made ring", "init ring", "dispose ring"], journal);
    }

    [Fact]
    public void A_component_made_through_the_container_is_injected_before_it_wakes()
    {
        var holder = _world.Scenes.CreateObject("Holder");

        var probe = Main.InstantiateComponent<Probe>(holder);
        // Set only after the probe was constructed and woke, so nothing is journalled here and the
        // test looks at FromConstruct instead.
        probe.Journal = _world.Journal;
        var late = Main.InstantiateComponent<TakesLabel>(holder, "late");

        Assert.Same(holder, probe.SceneObject);
        Assert.NotNull(probe.FromConstruct);
        Assert.Equal("late", late.Label);
        // A behaviour has to sit on a scene object, so the plain Instantiate refuses it.
        Assert.Contains("scene component", Assert.Throws<CompositionException>(() => Main.Instantiate<Probe>()).Message);
    }
}
