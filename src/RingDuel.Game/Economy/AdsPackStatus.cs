namespace RingDuel.Game.Economy;

/// <summary>The state of an ad-rewarded pack today.</summary>
public enum AdsPackStatus
{
    DEFAULT = 0,
    CLOSED = 100,
    IS_OPENED = 200,
    IS_AVAILABLE = 300,
    IS_TIMER = 400,
}
