namespace RingDuel.Game.Match.Pause;

/// <summary>Raises a pause event to whoever listens; nothing in the game does yet.</summary>
public sealed class GameEventService : IGameEventService
{
    public event Action<bool>? OnGamePause;

    public void Pause(bool pause) => OnGamePause?.Invoke(pause);
}
