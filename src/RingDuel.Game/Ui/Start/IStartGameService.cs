namespace RingDuel.Game.Ui.Start;

public interface IStartGameService
{
    void StartGame();
}
