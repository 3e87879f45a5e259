/*
 * Checks that LazyResolve looks its value up at the time of reading, from the container last
 * passed to With. Scene builds a small container for each case, and the tests then swap it, leave
 * it out or drop it. In the last two cases a read has to throw an InvalidOperationException whose
 * message tells the reader what went wrong.
 */
using RingDuel.Engine.Composition;
using Utils.Extensions;

namespace RingDuel.Game.Tests.App.Utils;

public class LazyResolveTests
{
    [Fact]
    public void Every_read_resolves_from_the_container_given_last()
    {
        var first = Scene("Game");
        var second = Scene("Game");
        var handle = new LazyResolve<IRound>();

        handle.With(first);
        var fromFirst = handle.Value;
        Assert.Same(fromFirst, handle.Value);
        handle.With(second);

        Assert.Same(first.Resolve<IRound>(), fromFirst);
        Assert.Same(second.Resolve<IRound>(), handle.Value);
    }

    [Fact]
    public void Reading_before_With_fails_clearly()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new LazyResolve<IRound>().Value);

        Assert.Contains("LazyResolve<IRound>", error.Message);
        Assert.Contains("before", error.Message);
    }

    [Fact]
    public void A_handle_whose_container_was_dropped_names_T_and_the_container_instead_of_handing_out_a_dead_object()
    {
        var game = Scene("Game");
        var handle = new LazyResolve<IRound>();
        handle.With(game);
        // Reading once while the container is alive ensures that a value kept from this read would
        // be caught after the drop.
        _ = handle.Value;

        game.Drop();

        var error = Assert.Throws<InvalidOperationException>(() => handle.Value);
        Assert.Contains("LazyResolve<IRound>", error.Message);
        Assert.Contains("'Game'", error.Message);
        Assert.Contains("dropped", error.Message);

        // A handle that has failed is not spent: a new With makes it work again, even with a
        // container of the same name.
        var again = Scene("Game");
        handle.With(again);
        Assert.Same(again.Resolve<IRound>(), handle.Value);
    }

    /// <summary>
    /// AsSingle gives one Round per container, so Assert.Same can tell which container a value came
    /// from.
    /// </summary>
    private static DiContainer Scene(string name)
    {
        var container = new DiContainer(name);
        container.Bind<IRound>().To<Round>().AsSingle();
        return container;
    }

    public interface IRound
    {
    }

    public sealed class Round : IRound
    {
    }
}
