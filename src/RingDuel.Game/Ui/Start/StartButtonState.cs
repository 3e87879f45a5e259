namespace RingDuel.Game.Ui.Start;

public enum StartButtonState
{
    PLAY = 0,
    LOCKED = 100,
    UNLOCK = 200,
}
