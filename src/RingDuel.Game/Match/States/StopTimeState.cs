using RingDuel.Game.Match.Clock;
using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

/// <summary>The ring landed on a disc: the clock stops and the match holds while the board resolves the hit.</summary>
public sealed class StopTimeState : IState, ILocker
{
    private IGameTimeService _gameTimeService = null!;
    private IGameStateMachineService _gameStateMachineService = null!;

    public void Construct(IGameTimeService gameTimeService, IGameStateMachineService gameStateMachineService)
    {
        _gameTimeService = gameTimeService;
        _gameStateMachineService = gameStateMachineService;
    }

    public void Enter()
    {
        _gameTimeService.Stop();
        _gameStateMachineService.Enter<BlockThrowGameState>();
    }

    public void Exit()
    {
    }
}
