/*
 * A parameterless tick that a state can implement beside IAppState, as
 * RealeseLoadingScreenPatternState does.
 */
namespace RingDuel.Game.App.States;

public interface IAppLoopState
{
    void Tick();
}
