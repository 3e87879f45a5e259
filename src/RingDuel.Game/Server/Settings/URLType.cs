namespace RingDuel.Game.Server.Settings;

/// <summary>A service of the game server, each reached at its own base address.</summary>
public enum URLType
{
    RESOURCE_TYPE = 0,
    STAT_TYPE = 1,
    AUTH_TYPE = 2,
    SINGLE_PLAY_TYPE = 3,
    USER_DATA = 4,
    ADMIN = 5,
    STORE_NODE = 6,
    ACHIEVEMENT = 7,
    NOTIFICATION = 8,
}
