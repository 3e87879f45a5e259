namespace RingDuel.Game.Server.Settings;

/// <summary>The server settings cannot address a service the game uses; raised at start-up, not at the first send.</summary>
public sealed class ServerSettingsException : Exception
{
    public ServerSettingsException(string message)
        : base(message)
    {
    }
}
