/*
 * Runs two optional actions in order within the caller's own call; a null one is skipped, and an
 * exception from the first keeps the second from running.
 */
using RingDuel.Game.Board.Rings;

namespace RingDuel.Game.Match.Session;

public sealed class GameStarter : IGameStarter
{
    private readonly IRingController _ringController;

    public GameStarter(IRingController ringController)
    {
        _ringController = ringController;
    }

    public void StartGame(Action? preAction, Action? postAction)
    {
        _ = _ringController;
        preAction?.Invoke();
        postAction?.Invoke();
    }
}
