using R3;

namespace RingDuel.Game.Match.StateMachine;

/// <summary>The match state machine of the scene "Game"; states are registered and entered by type.</summary>
public interface IGameStateMachineService
{
    /// <summary>Leaves the current state and enters the registered <typeparamref name="TState"/>.</summary>
    void Enter<TState>()
        where TState : class, IState;

    void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IPayloadState<TPayload>;

    /// <summary>Makes, injects and registers a <typeparamref name="TState"/>; a registered type is left alone.</summary>
    void AddState<TState>()
        where TState : class, IExitableState, new();

    /// <summary>The current state at once (when there is one), then every entry, repeated entries included.</summary>
    Observable<IExitableState> CurrentStateObservable { get; }

    IExitableState? CurrentState { get; }
}
