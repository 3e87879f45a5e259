using BenchmarkDotNet.Attributes;
using RingDuel.Game.App.Scenes;
using RingDuel.Game.Hosting;
using RingDuel.Game.Match.StateMachine;
using RingDuel.Game.Match.States;
using Utils.Extensions;

namespace RingDuel.Benchmarks.MainRoad;

/// <summary>
/// One headless frame of a running match while the player aims: every system, the HUD, tweens and the draw
/// list. The budget is under 0.5 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var reached = _host.StepUntil(
            () => _host.Runtime.Project.FindSceneContainer(SceneService.GAME_SCENE_NAME) is not null
                && _host.ProjectContainer.Resolve<LazyResolve<IGameStateMachineService>>().Value.CurrentState is AimGameState,
            3600);
        if (!reached)
        {
            throw new InvalidOperationException("the match never reached the player's aim");
        }

        // Let the turn's tweens and the HUD settle into the steady state.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AimingFrame() => _host.Step();
}
