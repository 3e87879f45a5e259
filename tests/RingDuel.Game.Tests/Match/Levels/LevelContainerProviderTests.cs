/*
 * Checks how the level container provider caches its load: overlapping calls share one, a good
 * result is kept, and a null result, a failure or a reset leads to a new load. A scripted source
 * hands out prepared tasks in order and counts how often it is asked.
 */
using RingDuel.Game.Match.Levels;

namespace RingDuel.Game.Tests.Match.Levels;

public sealed class LevelContainerProviderTests
{
    private sealed class ScriptedSource : ILocationsContainerSource
    {
        public Queue<Task<LocationsContainer?>> Answers { get; } = new();

        public int Loads { get; private set; }

        public Task<LocationsContainer?> LoadAsync()
        {
            // Counts requests, not finished loads. An unplanned extra load finds the queue empty
            // and throws, so it cannot pass unseen.
            Loads++;
            return Answers.Dequeue();
        }
    }

    [Fact]
    public async Task Overlapping_calls_share_one_load_and_the_container_is_kept()
    {
        var source = new ScriptedSource();
        // Keeps the load unfinished until SetResult, so the second call arrives while the first is
        // still waiting.
        var load = new TaskCompletionSource<LocationsContainer?>();
        source.Answers.Enqueue(load.Task);
        var provider = new LevelContainerProvider(source);

        var first = provider.GetLevelsContainer();
        var second = provider.GetLevelsContainer();
        var container = new LocationsContainer();
        load.SetResult(container);

        Assert.Same(container, await first);
        Assert.Same(container, await second);
        Assert.Same(container, await provider.GetLevelsContainer());
        Assert.Equal(1, source.Loads);
    }

    [Fact]
    public async Task A_load_that_finds_nothing_or_fails_is_tried_again_by_the_next_call()
    {
        var source = new ScriptedSource();
        var container = new LocationsContainer();
        source.Answers.Enqueue(Task.FromResult<LocationsContainer?>(null));
        // A faulted task must not be kept either, or later calls would go on failing with the same
        // error.
        source.Answers.Enqueue(Task.FromException<LocationsContainer?>(new IOException("disk")));
        source.Answers.Enqueue(Task.FromResult<LocationsContainer?>(container));
        var provider = new LevelContainerProvider(source);

        Assert.Null(await provider.GetLevelsContainer());
        await Assert.ThrowsAsync<IOException>(provider.GetLevelsContainer);
        Assert.Same(container, await provider.GetLevelsContainer());
        Assert.Equal(3, source.Loads);
    }

    [Fact]
    public async Task After_a_reset_the_next_call_loads_again()
    {
        var source = new ScriptedSource();
        source.Answers.Enqueue(Task.FromResult<LocationsContainer?>(new LocationsContainer()));
        var reloaded = new LocationsContainer();
        source.Answers.Enqueue(Task.FromResult<LocationsContainer?>(reloaded));
        var provider = new LevelContainerProvider(source);
        await provider.GetLevelsContainer();

        provider.ResetCache();

        Assert.Same(reloaded, await provider.GetLevelsContainer());
        // Both answers are used up, so a load here would throw. The writable container is null
        // even though a container is cached.
        Assert.Null(await provider.GetLevelsContainerWritable());
    }
}
