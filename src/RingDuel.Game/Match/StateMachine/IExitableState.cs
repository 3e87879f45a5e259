namespace RingDuel.Game.Match.StateMachine;

/// <summary>A state of the match state machine; every state can be left.</summary>
public interface IExitableState
{
    void Exit();
}
