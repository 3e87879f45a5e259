/*
 * Compares one frame of a bare loop, the baseline, with one frame of a loop that carries a scene
 * of a hundred behaviours, an update stream and six waiting tasks. Setup builds both and runs ten
 * frames on each; the benchmarks then only step them, so state carries over from call to call.
 * Cleanup ends the waits and the stream.
 */
using BenchmarkDotNet.Attributes;
using R3;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Loop;
using RingDuel.Engine.Scenes;
using RingDuel.Engine.Timing;

namespace RingDuel.Benchmarks.Loop;

/// <summary>What one frame of the loop costs: empty, and with a scene of busy behaviours and waiting tasks.</summary>
[MemoryDiagnoser]
public class LoopBenchmarks
{
    private const float Frame = 1f / 60f;

    private FrameLoop _empty = null!;
    private FrameLoop _busy = null!;
    private IDisposable _stream = null!;
    private CancellationTokenSource _stop = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new Log();
        _empty = new FrameLoop(new GameClock(), log);

        _busy = new FrameLoop(new GameClock(), log);
        var scenes = new SceneManager(_busy, log);
        scenes.Register(new BenchScene());
        scenes.LoadSceneAsync(BenchScene.SceneName);
        // The load is not awaited: it is these frames that give the loop the chance to carry it
        // out.
        _busy.RunFrame(Frame);
        _busy.RunFrame(Frame);

        var ticks = 0;
        _stream = Observable.EveryUpdate(_busy.UpdateProvider).Subscribe(_ => ticks++);
        _stop = new CancellationTokenSource();
        for (var i = 0; i < 4; i++)
        {
            // The condition stays false until Cleanup cancels, so the tasks are still waiting
            // during the measured frames.
            _ = _busy.Tasks.WaitUntil(() => _stop.IsCancellationRequested, _stop.Token);
        }

        _ = _busy.Tasks.DelayRealtime(int.MaxValue, _stop.Token);
        _ = _busy.Tasks.Delay(int.MaxValue, _stop.Token);

        // Settle the lists' capacities before measuring.
        for (var i = 0; i < 10; i++)
        {
            _busy.RunFrame(Frame);
            _empty.RunFrame(Frame);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop.Cancel();
        _stream.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrame(Frame);

    [Benchmark]
    public void FrameWith100BehavioursAndWaitingTasks() => _busy.RunFrame(Frame);

    private sealed class BenchScene : ISceneDefinition
    {
        public const string SceneName = "Bench";

        public string Name => SceneName;

        public void Build(Scene scene)
        {
            for (var i = 0; i < 100; i++)
            {
                var target = new SceneObject("spinner" + i);
                target.AddComponent<Spinner>();
                scene.Add(target);
            }
        }
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        /// <summary>
        /// The angle grows by 0.1 a fixed step and shrinks by a thousandth a frame, so it stays
        /// bounded: at one fixed step a frame it levels off near 100, where the shrink equals the
        /// gain.
        /// </summary>
        protected override void FixedUpdate() => _angle += 0.1f;

        protected override void Update() => Transform.LocalAngle = _angle;

        protected override void LateUpdate() => _angle *= 0.999f;
    }
}
