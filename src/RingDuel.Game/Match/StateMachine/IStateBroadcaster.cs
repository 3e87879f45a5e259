using R3;

namespace RingDuel.Game.Match.StateMachine;

/// <summary>Tells who listens which match state was left and which was entered.</summary>
public interface IStateBroadcaster
{
    void PushExitState(IExitableState state);

    void PushEnterState(IExitableState state);

    Observable<IExitableState> OnEnterState { get; }

    Observable<IExitableState> OnExitState { get; }
}
