/*
 * Makes a state from its type argument alone and returns it as IAppState.
 */
namespace RingDuel.Game.App.States;

public interface IAppStateFactory
{
    IAppState CreateState<TState>()
        where TState : class, IAppState;
}
