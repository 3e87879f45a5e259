namespace RingDuel.Game.Match.Session;

public interface IGameStarter
{
    /// <summary>Runs the set-up and then the follow-up, both at once.</summary>
    void StartGame(Action? preAction, Action? postAction);
}
