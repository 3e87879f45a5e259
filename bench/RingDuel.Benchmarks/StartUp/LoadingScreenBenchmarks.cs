using BenchmarkDotNet.Attributes;
using RingDuel.Engine.Logging;
using RingDuel.Game.Hosting;

namespace RingDuel.Benchmarks.StartUp;

/// <summary>
/// Frames of the first loading screen while the game's server is still starting: the screen drawn, the version
/// check waiting for the server and the connection checker's two-second loop running. One operation is two
/// seconds of frames, so each includes a pass of the checker. The budget is no allocation.
/// </summary>
[MemoryDiagnoser]
public class LoadingScreenBenchmarks
{
    private const int FramesPerCheck = 120;

    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(server: GameServerOption.Embedded(new NeverStartingServer()));
        _host.Step(FramesPerCheck * 3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCheck)]
    public void LoadingScreenFrame() => _host.Step(FramesPerCheck);

    /// <summary>A server that is still starting, for as long as the benchmark runs.</summary>
    private sealed class NeverStartingServer : IEmbeddedServerStarter, IEmbeddedServer
    {
        public Uri BaseAddress { get; } = new("http://127.0.0.1:1/");

        public Task Ready { get; } = new TaskCompletionSource().Task;

        public IReadOnlyList<string> Repairs => [];

        public IEmbeddedServer Start(string dataFolder, ILog log, TimeProvider clock) => this;

        public void Restart()
        {
        }

        public void Dispose()
        {
        }
    }
}
