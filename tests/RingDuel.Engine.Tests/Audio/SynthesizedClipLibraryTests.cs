/*
 * Tests the loading, sharing, release and cancelling of clips that SynthesizedClipLibrary makes
 * from JSON recipes. Make wires a library to in-memory assets and to the task queue of an
 * AudioWorld's loop, so a load completes only while frames are being run. RunUntil supplies those
 * frames and then hands back the result. Tests start a load, run frames until it is done, and
 * check the clip, the counters or the log.
 */
using RingDuel.Engine.Audio.Synthesis;
using RingDuel.Engine.Logging;

namespace RingDuel.Engine.Tests.Audio;

public sealed class SynthesizedClipLibraryTests
{
    private const string Path = "Sounds/Clips/UI/pop";
    private const string Recipe = """{ "SampleRate": 8000, "Notes": [ { "Wave": "sine", "Frequency": 600, "Duration": 0.05 } ] }""";

    /// <summary>
    /// The caller takes ownership of the world and disposes it. The second recipe parses as JSON
    /// but names a wave that cannot be made.
    /// </summary>
    private static (AudioWorld World, SynthesizedClipLibrary Library) Make()
    {
        var world = new AudioWorld();
        var assets = new MemoryAssets();
        assets.Add(Path, Recipe);
        assets.Add("Sounds/Clips/UI/broken", """{ "Notes": [ { "Wave": "kazoo" } ] }""");
        return (world, new SynthesizedClipLibrary(assets, world.Audio, world.Loop.Tasks, world.Log));
    }

    /// <summary>
    /// Awaiting a load directly would wait on frames nobody runs, so frames are run first, up to
    /// 600 of them. The 1 ms pause gives work on other threads time to finish between frames. The
    /// final await passes on the task's exception or cancellation.
    /// </summary>
    private static async Task<T> RunUntil<T>(AudioWorld world, Task<T> task)
    {
        for (var i = 0; i < 600 && !task.IsCompleted; i++)
        {
            world.Frames(1);
            if (!task.IsCompleted)
            {
                Thread.Sleep(1);
            }
        }

        return await task;
    }

    [Fact]
    public async Task A_load_completes_in_a_later_frame_and_loads_of_one_path_share_its_clip()
    {
        var (world, library) = Make();
        using var _ = world;

        var first = library.LoadAsync(Path, CancellationToken.None);
        var second = library.LoadAsync(Path, CancellationToken.None);
        // Both loads are begun before any frame, so the second joins one still under way.
        Assert.False(first.IsCompleted);

        var clip = await RunUntil(world, first);
        Assert.NotNull(clip);
        Assert.Equal(Path, clip!.Name);
        Assert.Same(clip, await RunUntil(world, second));

        var again = library.LoadAsync(Path, CancellationToken.None);
        // Even a clip that is already loaded is not returned at once, so callers see the same
        // timing either way.
        Assert.False(again.IsCompleted);
        Assert.Same(clip, await RunUntil(world, again));
        // Three loads of one path count as one loaded clip.
        Assert.Equal(1, library.LoadedCount);
    }

    [Fact]
    public async Task A_released_clip_is_unloaded_and_the_next_load_makes_it_anew_from_its_kept_samples()
    {
        var (world, library) = Make();
        using var _ = world;
        var clip = (await RunUntil(world, library.LoadAsync(Path, CancellationToken.None)))!;

        library.Release(clip);

        Assert.False(clip.IsLoaded);
        Assert.Equal(0, library.LoadedCount);
        var renewed = await RunUntil(world, library.LoadAsync(Path, CancellationToken.None));
        Assert.NotSame(clip, renewed);
        Assert.True(renewed!.IsLoaded);
        // The new clip object holds the very same sample array, and the render count stays at 1:
        // release drops the clip but not the rendered sound.
        Assert.Same(clip.Samples, renewed.Samples);
        Assert.Equal(1, library.Renders[Path]);
        Assert.Equal(1, library.LoadedCount);
    }

    [Fact]
    public async Task A_path_without_a_recipe_loads_nothing_and_says_so_once()
    {
        var (world, library) = Make();
        using var _ = world;

        // Loaded twice on purpose: both give null, and the single log line checked below shows the
        // second miss is not reported again.
        Assert.Null(await RunUntil(world, library.LoadAsync("Sounds/Clips/UI/none", CancellationToken.None)));
        Assert.Null(await RunUntil(world, library.LoadAsync("Sounds/Clips/UI/none", CancellationToken.None)));

        Assert.Single(world.Sink.Lines, l => l.Line.Contains("no sound is authored under \"Sounds/Clips/UI/none\""));
    }

    [Fact]
    public async Task A_recipe_that_cannot_be_made_loads_nothing_and_logs_why()
    {
        var (world, library) = Make();
        using var _ = world;

        Assert.Null(await RunUntil(world, library.LoadAsync("Sounds/Clips/UI/broken", CancellationToken.None)));

        // The failure comes back as null and not as an exception, and the error line names the
        // unknown wave.
        Assert.Single(world.Sink.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("kazoo"));
    }

    [Fact]
    public async Task A_cancelled_load_ends_cancelled()
    {
        var (world, library) = Make();
        using var _ = world;
        using var owner = new CancellationTokenSource();

        var load = library.LoadAsync(Path, owner.Token);
        // Cancelled before any frame has run, while the load is still pending.
        owner.Cancel();
        world.Frames(1);

        // ThrowsAny accepts derived types, which matters because a cancelled task usually throws
        // TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => load);
    }
}
