using RingDuel.Game.Match.StateMachine;

namespace RingDuel.Game.Match.States;

/// <summary>Holds the match while the board resolves a hit; the board rules leave it.</summary>
public sealed class BlockThrowGameState : IState, ILocker
{
    public void Enter()
    {
    }

    public void Exit()
    {
    }
}
