namespace RingDuel.Game.Server.Settings;

/// <summary>The scheme of a service address.</summary>
public enum RestTypeEnum
{
    HTTP = 0,
    HTTPS = 1,
}
