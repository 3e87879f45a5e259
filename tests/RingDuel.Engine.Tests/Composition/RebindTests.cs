/*
 * Covers removing and replacing bindings in a parent and child container. Rebind clears one
 * container's bindings of a contract before adding the new one, and Unbind lets the parent's
 * binding show through again. A binding that serves further contracts or carries a hook is refused
 * and stays as it was.
 */
using RingDuel.Engine.Composition;

namespace RingDuel.Engine.Tests.Composition;

/// <summary>Replacing a binding, as each scene does with the project-wide handles to its own objects.</summary>
public class RebindTests
{
    [Fact]
    public void Rebinding_leaves_one_binding_of_the_contract_and_keeps_the_parents()
    {
        var project = new DiContainer("Project");
        var game = new DiContainer("Game", project);
        var first = new Service();
        var second = new Service();
        game.Bind<IService>().FromInstance(new Service());
        project.Bind<IService>().FromInstance(first);
        project.Bind<IService>().FromInstance(new Service());
        var count = project.BindingCount;

        // Two project bindings go and one comes, hence count - 1. The game's own binding is
        // untouched, so ResolveAll from there gives two: its own and second.
        project.Rebind<IService>().FromInstance(second);

        Assert.Same(second, Assert.Single(project.ResolveAll<IService>()));
        Assert.Equal(count - 1, project.BindingCount);
        Assert.Equal(2, game.ResolveAll<IService>().Count);
    }

    [Fact]
    public void Unbinding_serves_the_contract_from_the_parent_again_and_says_whether_there_was_one()
    {
        var project = new DiContainer("Project");
        var game = new DiContainer("Game", project);
        var shared = new Service();
        project.Bind<IService>().FromInstance(shared);
        game.Bind<IService>().To<Service>().AsSingle();

        Assert.True(game.Unbind<IService>());
        // The first call removed the only binding in Game. The parent still has one, but Unbind
        // looks no further than its own container and answers false.
        Assert.False(game.Unbind<IService>());
        Assert.Same(shared, game.Resolve<IService>());
        Assert.True(project.Unbind<IService>());
        Assert.Null(game.TryResolve<IService>());
    }

    [Theory]
    [InlineData("other contracts")]
    [InlineData("dispose hook")]
    public void A_binding_that_serves_more_or_carries_a_hook_is_not_unbound(string kind)
    {
        var c = new DiContainer("Game");
        if (kind == "other contracts")
        {
            // This one binding also serves IOther, so removing it for IService would take IOther
            // away as well.
            c.BindInterfacesTo<Service>().AsSingle();
        }
        else
        {
            // Only one contract, but it is a dispose hook, which is reason enough to refuse.
            c.Bind<IDisposable>().To<Hooked>().AsCached().WithArguments(new List<string>(), "h");
        }

        var count = c.BindingCount;
        var error = Assert.Throws<CompositionException>(() => (kind == "other contracts" ? c.Unbind<IService>() : c.Unbind<IDisposable>()));

        Assert.Contains("cannot be unbound", error.Message);
        Assert.Equal(count, c.BindingCount);
    }
}
