/*
 * Checks that the container refuses to build or wake anything with an unfilled member, and that
 * the error says which member it was. The first tests instantiate fixture types directly and
 * compare messages. The later ones load a real scene through LoadedWorld and then add components
 * in ways that bypass the container. There the journal, cleared or still empty before the failing
 * step, shows that the refused component ran none of its own code.
 */
using RingDuel.Engine.Composition;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Composition;

/// <summary>Nothing the container fills is ever left at its default: a gap is an error that names it.</summary>
public class InjectionStrictnessTests
{
    /// <summary>
    /// Each row holds a type and the full message its build must give. The chain after "needed by"
    /// reads from the type with the gap outwards: Outer needs NeedsOtherByConstruct, which needs
    /// IOther, so it ends in "NeedsOtherByConstruct &lt;- Outer".
    /// </summary>
    public static TheoryData<Type, string> MissingMembers => new()
    {
        { typeof(NeedsOtherByField), "No binding for IOther (field NeedsOtherByField.Other) in container 'Game' or its parent 'Project', needed by NeedsOtherByField." },
        { typeof(NeedsOtherByConstruct), "No binding for IOther (parameter 'other' of NeedsOtherByConstruct.Construct) in container 'Game' or its parent 'Project', needed by NeedsOtherByConstruct." },
        { typeof(Outer), "No binding for IOther (parameter 'other' of NeedsOtherByConstruct.Construct) in container 'Game' or its parent 'Project', needed by NeedsOtherByConstruct <- Outer." },
    };

    [Theory]
    [MemberData(nameof(MissingMembers))]
    public void A_missing_binding_names_the_contract_the_member_and_the_chain_being_built(Type type, string message)
    {
        var game = new DiContainer("Game", new DiContainer("Project"));
        // Service also implements IOther but is bound as IService only, which leaves IOther as the
        // gap in each row.
        game.Bind<IService>().To<Service>().AsSingle();
        // Lets Outer's constructor parameter be resolved, so that the failure comes one level down
        // and the chain has two names.
        game.Bind<NeedsOtherByConstruct>();

        Assert.Equal(message, Assert.Throws<CompositionException>(() => game.Instantiate(type)).Message);

        // Again: a failed build leaves nothing of its chain behind for the next message.
        Assert.Equal(message, Assert.Throws<CompositionException>(() => game.Instantiate(type)).Message);
    }

    [Theory]
    [InlineData(typeof(NullableField), "NullableField.Service is marked [Inject] but nullable")]
    [InlineData(typeof(DefaultedConstruct), "DefaultedConstruct.Construct takes 'retries' as optional")]
    [InlineData(typeof(NullableConstruct), "NullableConstruct.Construct takes 'service' as optional")]
    public void A_member_that_reads_as_optional_is_refused_since_injection_never_leaves_one_out(Type type, string message)
    {
        var c = new DiContainer("Game");
        // With IService bound, the error can only come from how the member is declared and not
        // from a missing binding.
        c.Bind<IService>().To<Service>().AsSingle();

        Assert.StartsWith(message, Assert.Throws<CompositionException>(() => c.Instantiate(type)).Message);
    }

    [Fact]
    public void A_template_whose_tree_holds_a_component_left_unconstructed_fails_naming_template_path_and_component()
    {
        var world = LoadedWorld();
        world.Templates.Register("Panel", () =>
        {
            var root = new SceneObject("Panel");
            var child = new SceneObject("Child");
            child.Transform.SetParent(root.Transform);
            // Injecting this component leaves a TakesLabel on the child that the container did not
            // inject. It sits one level below the root, so the message has to give the path
            // "Panel/Child".
            child.AddComponent<AddsComponentInConstruct>();
            return root;
        });

        var error = Assert.Throws<CompositionException>(() => world.ContainerOf("Main").InstantiateTemplate("Panel"));

        Assert.Equal("Template 'Panel' made TakesLabel on 'Panel/Child' without injecting it; add such components through InstantiateComponent.", error.Message);
        Assert.Empty(world.Journal);
    }

    [Theory]
    [InlineData("added to a live injected tree")]
    [InlineData("a template put in a scene without a container")]
    [InlineData("an object made in the scene by hand")]
    public void A_component_that_needs_injection_may_not_wake_uninjected_in_a_composed_game(string road)
    {
        var world = LoadedWorld();
        world.Templates.Register("Probed", () =>
        {
            var root = new SceneObject("Probed");
            root.AddComponent(new Probe { Journal = world.Journal });
            return root;
        });
        // Made through the container, so this Probe is injected and wakes normally. Its journal
        // lines are cleared next, to keep them out of the final check.
        var live = world.ContainerOf("Main").InstantiateTemplate("Probed");
        world.Journal.Clear();

        // Three roads around the container. They are kept as delegates so that the error is thrown
        // inside Assert.Throws and not while the road is being chosen.
        Action wake = road switch
        {
            "added to a live injected tree" => () => live.AddComponent(new Probe()),
            "a template put in a scene without a container" => () => world.Templates.Instantiate("Probed", live.Transform),
            _ => () => world.Scenes.CreateObject("Loose").AddComponent(new Probe()),
        };

        var error = Assert.Throws<CompositionException>(wake);

        Assert.StartsWith("Probe on '", error.Message);
        Assert.Contains("woke without being injected", error.Message);
        // The template's Probe writes to this journal, so an empty list shows that it was stopped
        // before its own code ran.
        Assert.Empty(world.Journal);

        // What needs nothing wakes anywhere.
        live.AddComponent(new TakesNothing());
    }

    private static ComposedWorld LoadedWorld()
    {
        var world = new ComposedWorld();
        // ContainerOf throws for a scene without a container, so the scene must be loaded before a
        // test asks for "Main".
        world.AddScene("Main", [new ActionInstaller(c => c.BindInterfacesTo<Service>().AsSingle())]);
        world.Load("Main");
        return world;
    }
}
