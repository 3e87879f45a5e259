namespace RingDuel.Game.Server.Settings;

/// <summary>A deployment of the game server; stored in the start-mode record by number.</summary>
public enum ServerType
{
    DEV = 0,
    VEXO_DEV = 1,
    LOCALHOST = 2,
    PROD = 3,
    PROD_USA = 4,
}
