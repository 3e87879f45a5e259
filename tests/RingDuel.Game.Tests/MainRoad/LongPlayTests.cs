using System.Runtime.CompilerServices;
using RingDuel.Engine.Audio;
using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.App.States;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.Session;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using Utils.Extensions;

namespace RingDuel.Game.Tests.MainRoad;

/// <summary>
/// Match after match in one process: what a finished match leaves behind must go with its scene, so memory
/// and the project's bindings stay flat however long the game runs.
/// </summary>
[Collection(WholeHeapCollection.Name)]
public sealed class LongPlayTests
{
    private const int MeasuredMatches = 12;

    [Fact]
    public void A_finished_match_leaves_nothing_behind_once_later_matches_have_replaced_it()
    {
        // Sound clips are rendered on worker threads when first asked for and kept while they play: a cache,
        // bounded by the clips there are, whose growth would land in the measure at random. Matches play silent.
        using var host = new GameHost(overrides: (name, container) =>
        {
            if (name == ProjectContext.ContainerName)
            {
                container.Bind<IAudioClipLibrary>().FromInstance(new NoClips(container.Resolve<FrameTasks>()));
            }
        });
        var firstMatch = RememberFirstMatch(host);

        // The first matches fill pools and caches; from then on a match costs nothing that stays.
        for (var i = 0; i < 10; i++)
        {
            NextMatch(host);
        }

        var bindingsBefore = host.ProjectContainer.BindingCount;
        var memoryBefore = Settled() - LogBytes(host);
        for (var i = 0; i < MeasuredMatches; i++)
        {
            NextMatch(host);
        }

        var memoryAfter = Settled() - LogBytes(host);
        Assert.False(firstMatch.Container.IsAlive, "the first match's scene container is still reachable");
        Assert.False(firstMatch.RoundTimer.IsAlive, "the first match's turn timer is still reachable");
        Assert.False(firstMatch.Session.IsAlive, "the first match's session is still reachable");
        Assert.Equal(bindingsBefore, host.ProjectContainer.BindingCount);

        // A kept match costs over 300 KB; the heap's own noise stays well below a tenth of a megabyte a match.
        Assert.True(memoryAfter - memoryBefore < MeasuredMatches * 100 * 1024, $"memory grew by {(memoryAfter - memoryBefore) / 1024} KB over {MeasuredMatches} matches");
        Assert.Empty(host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line));
    }

    [Fact]
    public void Each_match_replaces_the_project_bindings_of_its_session_and_level_camera()
    {
        using var host = new GameHost();
        WaitForMatch(host, null);
        var second = NextMatch(host);

        var session = Assert.Single(host.ProjectContainer.ResolveAll<ISinglePlayService>());
        Assert.Same(second.Resolve<ISinglePlayService>(), session);
        var camera = Assert.Single(host.ProjectContainer.ResolveAll<ILevelCameraProvider>());
        Assert.False(((LevelCameraProvider)camera).IsDestroyed, "the project hands out the level camera of a match that is gone");
    }

    // Not inlined, so no local of the caller keeps a match reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static DiContainer NextMatch(GameHost host)
    {
        var previous = host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME);
        Bootstrap(host).Resolve<IApplicationCommandService>().StartSinglePlayGameWithDefaultPattern();
        return WaitForMatch(host, previous);
    }

    private static DiContainer Bootstrap(GameHost host) =>
        host.Runtime.Project.FindSceneContainer(BootstrapScene.SceneName) ?? throw new InvalidOperationException("Bootstrap is not composed");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static DiContainer WaitForMatch(GameHost host, DiContainer? previous)
    {
        DiContainer? Game() => host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME);
        Assert.True(
            host.StepUntil(
                () => Game() is { } c && c != previous
                    && host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value.CurrentState is AimGameState or BotThrowState,
                1800),
            "no match began");
        return Game()!;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Kept RememberFirstMatch(GameHost host)
    {
        var match = WaitForMatch(host, null);
        return new(new WeakReference(match), new WeakReference(match.Resolve<IRoundTimer>()), new WeakReference(match.Resolve<ISinglePlayService>()));
    }

    private static long Settled()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // The headless host keeps every log line in memory; that growth is the test's, not the game's.
    private static long LogBytes(GameHost host) => host.LogLines.Lines.Sum(l => 64L + (2L * l.Line.Length));

    private sealed record Kept(WeakReference Container, WeakReference RoundTimer, WeakReference Session);

    /// <summary>No clip is authored anywhere; a load ends, empty, on a later frame as the real library's do.</summary>
    private sealed class NoClips(FrameTasks tasks) : IAudioClipLibrary
    {
        public bool Exists(string path) => false;

        public async Task<AudioClip?> LoadAsync(string path, CancellationToken cancellationToken)
        {
            await tasks.NextFrame(cancellationToken);
            return null;
        }

        public void Release(AudioClip clip)
        {
        }
    }
}
