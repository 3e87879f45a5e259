namespace RingDuel.Game.Match.Pause;

/// <summary>Tells whoever listens (the match's background rule) that the application went to the background or came back.</summary>
public sealed class GameEventService : IGameEventService
{
    public event Action<bool>? OnGamePause;

    public void Pause(bool pause) => OnGamePause?.Invoke(pause);
}
