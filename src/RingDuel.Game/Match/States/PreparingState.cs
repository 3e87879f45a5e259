using RingDuel.Engine.Composition;
using RingDuel.Engine.Logging;
using RingDuel.Engine.Tasks;
using RingDuel.Game.Ecs;
using RingDuel.Game.Ecs.Drive;
using RingDuel.Game.Match.Levels;
using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

/// <summary>
/// The first state of a match: clears the world of the last match, prepares its level (its arena and
/// configurations), registers the states and starts the systems. Each of those steps has a frame of its own,
/// and none runs in the frame the match scene is put together, so the picture never stands still for all of it.
/// </summary>
public sealed class PreparingState : IState
{
    private DiContainer _container = null!;
    private IGameStateMachineService _gameStateMachineService = null!;
    private IECSContextHandler _ecsContextHandler = null!;
    private IGameEcsService _gameEcsService = null!;
    private ILevelPlayService _levelPlayService = null!;
    private FrameTasks _tasks = null!;
    private Lifetime _lifetime = null!;
    private ILog _log = null!;

    public void Construct(
        DiContainer container,
        IGameStateMachineService gameStateMachineService,
        IECSContextHandler ecsContextHandler,
        IGameEcsService gameEcsService,
        ILevelPlayService levelPlayService,
        FrameTasks tasks,
        Lifetime lifetime,
        ILog log)
    {
        _container = container;
        _gameStateMachineService = gameStateMachineService;
        _ecsContextHandler = ecsContextHandler;
        _gameEcsService = gameEcsService;
        _levelPlayService = levelPlayService;
        _tasks = tasks;
        _lifetime = lifetime;
        _log = log;
    }

    public void Enter()
    {
        _ = _container;
        _ecsContextHandler.Context.Reset();
        PrepareAndStart().Forget(_log);
    }

    public void Exit()
    {
    }

    private async Task PrepareAndStart()
    {
        await _tasks.NextFrame(_lifetime.Token);
        await _levelPlayService.PrepareLevelAsync();
        await _tasks.NextFrame(_lifetime.Token);
        _gameStateMachineService.AddState<StartPlayingState>();
        _gameStateMachineService.AddState<StartArenaState>();
        _gameStateMachineService.AddState<SpawnRingState>();
        _gameStateMachineService.AddState<AimGameState>();
        _gameStateMachineService.AddState<ThrowGameState>();
        _gameStateMachineService.AddState<StopTimeState>();
        _gameStateMachineService.AddState<BlockThrowGameState>();
        _gameStateMachineService.AddState<NextRoundGameState>();
        _gameStateMachineService.AddState<EndGameState>();
        _gameStateMachineService.AddState<BotThrowState>();
        _gameEcsService.StartECSSystems();
        await _tasks.NextFrame(_lifetime.Token);
        _gameStateMachineService.Enter<StartPlayingState>();
    }
}
