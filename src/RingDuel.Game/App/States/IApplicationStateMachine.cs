/*
 * Switches states by type with a typed payload, and publishes the current state, which may be
 * null.
 */
using R3;

namespace RingDuel.Game.App.States;

public interface IApplicationStateMachine
{
    void Enter<TState, TPayload>(TPayload payload)
        where TState : class, IAppState;

    Observable<IAppState?> OnCurrentStateChanged { get; }
}
