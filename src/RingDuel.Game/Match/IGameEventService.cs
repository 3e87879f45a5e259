/*
 * Takes pause requests and offers an event carrying a bool.
 */
namespace RingDuel.Game.Match;

public interface IGameEventService
{
    event Action<bool>? OnGamePause;

    void Pause(bool pause);
}
