/*
 * Pins down what the container promises: when objects are made, how far they are shared, in which
 * order hooks run, where a lookup goes and what errors say. Each test builds its own containers,
 * so nothing carries over between tests. Order is checked through a journal list that Hooked
 * objects receive as an argument, and sharing through reference identity. Compose makes eager and
 * hook objects and then runs Initialize; Drop runs the dispose hooks.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Engine.Tests.Composition;

public class DiContainerTests
{
    [Fact]
    public void Initialize_hooks_run_after_the_whole_composition_in_binding_order()
    {
        var journal = new List<string>();
        var c = new DiContainer("Game");
        c.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "a");
        c.Bind<IInitializable>().To<Hooked>().AsCached().WithArguments(journal, "b");
        // Being both a hook and NonLazy does not get "c" made twice or moved ahead: "made c"
        // appears once, in binding order. Each AsCached binding has an object of its own, which is
        // why three Hooked objects with different names can exist side by side.
        c.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "c").NonLazy();

        c.Compose();

        Assert.Equal(["made a", "made b", "made c", "init a", "init b", "init c"], journal);
    }

    [Fact]
    public void A_plain_binding_of_a_hooked_class_registers_no_hook()
    {
        var journal = new List<string>();
        var c = new DiContainer("Project");
        // The contract here is the class itself, not IInitializable or IDisposable, so the
        // container builds the object but calls neither hook, although the class implements both.
        c.Bind<Hooked>().AsSingle().WithArguments(journal, "plain");

        c.Compose();
        c.Resolve<Hooked>();
        c.Drop();

        Assert.Equal(["made plain"], journal);
    }

    [Fact]
    public void Dropping_runs_dispose_hooks_in_reverse_order_children_first_and_then_serves_nothing()
    {
        var journal = new List<string>();
        var parent = new DiContainer("Bootstrap");
        parent.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "p1");
        parent.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "p2");
        var child = new DiContainer("Game", parent);
        child.BindInterfacesTo<Hooked>().AsCached().WithArguments(journal, "c1");
        parent.Compose();
        child.Compose();
        // Removes the "made" and "init" lines so that the comparison below covers disposal alone.
        journal.Clear();

        // Only the parent is dropped by hand and it takes the child with it. The child's objects
        // go first, as they may still use the parent's, and then p2 before p1, the reverse of
        // binding order.
        parent.Drop();

        Assert.Equal(["dispose c1", "dispose p2", "dispose p1"], journal);
        Assert.True(child.IsDropped);
        var error = Assert.Throws<CompositionException>(() => child.Resolve<IService>());
        Assert.Contains("'Game' was dropped", error.Message);
    }

    [Fact]
    public void An_object_shared_by_several_hook_bindings_is_initialized_and_disposed_once()
    {
        var journal = new List<string>();
        var c = new DiContainer("Game");
        c.BindInterfacesTo<Hooked>().AsSingle().WithArguments(journal, "x");
        // A second binding of the same class with AsSingle leads to the object of the first, so
        // hooks have to be counted per object and not per binding.
        c.BindInterfacesAndSelfTo<Hooked>().AsSingle().WithArguments(journal, "x");

        c.Compose();
        c.Drop();

        Assert.Equal(["made x", "init x", "dispose x"], journal);
    }

    [Fact]
    public void Single_shares_one_object_per_class_cached_one_per_binding_and_transient_none()
    {
        var c = new DiContainer("Game");
        c.Bind<IService>().To<Service>().AsSingle();
        c.Bind<IOther>().To<Service>().AsSingle();
        c.Bind<Service>().AsSingle();
        Assert.Same(c.Resolve<IService>(), c.Resolve<IOther>());
        Assert.Same(c.Resolve<IService>(), c.Resolve<Service>());

        var cached = new DiContainer("StartMenu");
        cached.BindInterfacesTo<Service>().AsCached();
        cached.Bind<Service>().AsCached();
        // One BindInterfacesTo call is one binding with several contracts, so IService and IOther
        // share its object. The separate Bind<Service> is a second cached binding and keeps
        // another object.
        Assert.Same(cached.Resolve<IService>(), cached.Resolve<IOther>());
        Assert.NotSame(cached.Resolve<IService>(), cached.Resolve<Service>());
        Assert.Same(cached.Resolve<Service>(), cached.Resolve<Service>());

        var transient = new DiContainer("FindOpponent");
        // Without a scope call the binding is transient, so two requests give two objects.
        transient.Bind<IService>().To<Service>();
        Assert.NotSame(transient.Resolve<IService>(), transient.Resolve<IService>());
    }

    [Fact]
    public void Single_objects_are_per_container()
    {
        var parent = new DiContainer("Project");
        parent.Bind<IService>().To<Service>().AsSingle();
        var child = new DiContainer("Game", parent);
        // The same class is AsSingle in parent and child, yet the sharing stops at the container's
        // edge and each has its own object.
        child.Bind<Service>().AsSingle();

        Assert.NotSame(parent.Resolve<IService>(), child.Resolve<Service>());
    }

    [Fact]
    public void Eager_and_hook_bindings_are_made_at_composition_and_the_rest_on_request()
    {
        var journal = new List<string>();
        var c = new DiContainer("Game");
        // Neither NonLazy nor bound as a hook, so composition leaves it alone and "made lazy" must
        // not appear.
        c.Bind<Hooked>().AsCached().WithArguments(journal, "lazy");
        c.Bind<Hooked>().AsCached().WithArguments(journal, "eager").NonLazy();
        // Bound as IDisposable without NonLazy: the hook contract alone is enough to have it made
        // now.
        c.Bind<IDisposable>().To<Hooked>().AsCached().WithArguments(journal, "dispose hook");

        c.CreateEagerObjects();

        Assert.Equal(["made eager", "made dispose hook"], journal);
    }

    [Fact]
    public void The_parent_chain_serves_what_a_child_lacks_and_a_child_binding_shadows_its_parent()
    {
        var project = new DiContainer("Project");
        project.Bind<IService>().To<Service>().AsSingle();
        project.Bind<NeedsService>().AsSingle();
        var bootstrap = new DiContainer("Bootstrap", project);
        var game = new DiContainer("Game", bootstrap);
        var own = new Service();
        game.Bind<IService>().FromInstance(own);

        Assert.Same(own, game.Resolve<IService>());
        Assert.NotSame(own, bootstrap.Resolve<IService>());

        // Made by the project container, so it sees the project's binding, not the scene's.
        Assert.Same(project.Resolve<IService>(), game.Resolve<NeedsService>().Service);
        // ResolveAll collects along the whole chain, nearest container first: Game's own instance,
        // then the project's. Bootstrap has no binding of its own and adds nothing.
        Assert.Equal([own, project.Resolve<IService>()], game.ResolveAll<IService>());
        // A container can be asked for itself without a binding made by the caller, and the
        // nearest one answers, not a parent.
        Assert.Same(game, game.Resolve<DiContainer>());
    }

    [Fact]
    public void Bindings_made_after_composition_are_served_and_the_newest_binding_wins()
    {
        var c = new DiContainer("StartMenu");
        c.Bind<IService>().To<Service>().AsSingle();
        c.Compose();
        // Service implements IOther but was bound as IService only, so IOther has no binding.
        // TryResolve answers null here, where Resolve would throw.
        Assert.Null(c.TryResolve<IOther>());

        var first = new Service();
        var second = new Service();
        c.BindInterfacesAndSelfTo(typeof(Service)).FromInstance(first);
        Assert.Same(first, c.Resolve<IOther>());
        // The binding of first is still there; the later one takes over for each contract they
        // share, with no unbinding needed.
        c.BindInterfacesAndSelfTo<Service>().FromInstance(second);

        Assert.Same(second, c.Resolve<IOther>());
        Assert.Same(second, c.Resolve<Service>());
    }

    [Fact]
    public void Fields_then_Construct_methods_are_injected_base_first_and_an_override_once()
    {
        var c = new DiContainer("Game");
        c.BindInterfacesTo<Service>().AsSingle();

        var made = c.Instantiate<DerivedInjected>();

        Assert.Same(c.Resolve<IService>(), made.BaseField);
        Assert.Same(c.Resolve<IOther>(), made.OtherField);
        // The base class and the derived class both declare Construct, but it is one virtual
        // method. Calling it once per class level would dispatch to the override twice and give
        // two lines.
        Assert.Equal(["derived override"], made.Calls);

        var two = new TwoConstructs();
        // These two Construct methods are private and unrelated, so both run, base first. The base
        // one has no string parameter, so "extra" stays available for the derived class's label.
        c.Inject(two, "extra");
        Assert.Equal(["base", "derived extra"], two.Calls);
    }

    [Fact]
    public void Arguments_come_before_bindings_and_an_unused_argument_is_an_error()
    {
        var c = new DiContainer("Game");
        c.Bind<IService>().To<Service>().AsSingle();
        var mine = new Service();

        // The container has a Service of its own to offer, but an explicit argument that fits the
        // parameter is used first.
        Assert.Same(mine, c.Instantiate<NeedsService>(mine).Service);

        c.Bind<NeedsService>().AsCached().WithArguments(mine);
        Assert.Same(mine, c.Resolve<NeedsService>().Service);

        // The first argument fills the only constructor parameter and 42 fits nothing. The
        // leftover is reported by its type, Int32, rather than dropped silently.
        var error = Assert.Throws<CompositionException>(() => c.Instantiate<NeedsService>(mine, 42));
        Assert.Contains("Int32", error.Message);
        Assert.Contains("NeedsService", error.Message);
    }

    [Fact]
    public void A_missing_binding_names_the_contract_the_containers_and_who_needed_it()
    {
        var game = new DiContainer("Game", new DiContainer("Project"));
        game.Bind<NeedsService>().AsSingle();

        var error = Assert.Throws<CompositionException>(() => game.Resolve<NeedsService>());

        Assert.Equal("No binding for IService (parameter 'service' of the NeedsService constructor) in container 'Game' or its parent 'Project', needed by NeedsService.", error.Message);
        // Generic types are spelled as in source, LazyThing<IService>, and not with the runtime's
        // backtick name.
        Assert.Contains("LazyThing<IService>", Assert.Throws<CompositionException>(() => game.Resolve<LazyThing<IService>>()).Message);
    }

    [Fact]
    public void A_cycle_names_its_types_instead_of_overflowing_the_stack()
    {
        var c = new DiContainer("Game");
        c.Bind<CycleA>().AsSingle();
        // Transient, so resolving CycleA asks for a new CycleB, which asks for CycleA again while
        // that is still being built.
        c.Bind<CycleB>();

        var error = Assert.Throws<CompositionException>(() => c.Resolve<CycleA>());

        Assert.Equal("Cycle in container 'Game': CycleA -> CycleB -> CycleA.", error.Message);
        // A ready instance is now the newest CycleA binding, so building CycleB no longer leads
        // back to itself. This also shows that the failed attempt left no mark of CycleB being
        // under construction. The null is harmless because the constructor ignores its parameter.
        c.Bind<CycleA>().FromInstance(new CycleA(null!));
        Assert.NotNull(c.Resolve<CycleB>());
    }

    [Fact]
    public void Errors_of_constructors_and_Construct_reach_the_caller_unwrapped()
    {
        var c = new DiContainer("Game");
        c.Bind<Throwing>().AsSingle();

        // Assert.Throws accepts only the exact type, so a TargetInvocationException, which
        // reflection calls can wrap around an error, would fail the test.
        var error = Assert.Throws<InvalidTimeZoneException>(() => c.Resolve<Throwing>());
        Assert.Equal("boom", error.Message);
    }

    public sealed class LazyThing<T>
    {
    }

    public sealed class Throwing
    {
        public Throwing() => throw new InvalidTimeZoneException("boom");
    }
}
