using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

public sealed class AimGameState : IState, ILocker
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
