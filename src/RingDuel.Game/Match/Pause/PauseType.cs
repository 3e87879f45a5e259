namespace RingDuel.Game.Match.Pause;

/// <summary>One per source of pause.</summary>
public enum PauseType
{
    APPLICATION_PAUSE = 0,
    IN_GAME_PAUSE = 1,
    NO_INTERNET_CONNECTION = 2,
    TUTORIAL = 3,
    BOOSTER = 4,
}
