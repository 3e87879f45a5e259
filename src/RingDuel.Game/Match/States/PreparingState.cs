using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

public sealed class PreparingState : IState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
