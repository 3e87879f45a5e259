namespace RingDuel.Game.App.Configuration;

/// <summary>How the application runs; stored by number in the start mode.</summary>
public enum GameApplicationModeType
{
    DEFAULT = 0,
    FIRST_TIME_RUNNING = 1,
    PLAY_TEST = 2,
}
