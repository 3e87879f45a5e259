namespace RingDuel.Game.Match.StateMachine;

/// <summary>A state entered with a payload.</summary>
public interface IPayloadState<in TPayload> : IExitableState
{
    void Enter(TPayload payload);
}
