namespace RingDuel.Wire.AdPacks;

/// <summary>The state of an ad-rewarded pack today: closed, taken today, available, or waiting for its timer.</summary>
public enum AdsPackStatus
{
    DEFAULT = 0,
    CLOSED = 100,
    IS_OPENED = 200,
    IS_AVAILABLE = 300,
    IS_TIMER = 400,
}
