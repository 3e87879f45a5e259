using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

public sealed class StartArenaState : IState
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
