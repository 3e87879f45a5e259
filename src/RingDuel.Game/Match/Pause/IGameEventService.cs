/*
 * Carries the application's background changes: Pause raises OnGamePause with the flag it is
 * given.
 */
namespace RingDuel.Game.Match.Pause;

public interface IGameEventService
{
    event Action<bool>? OnGamePause;

    void Pause(bool pause);
}
