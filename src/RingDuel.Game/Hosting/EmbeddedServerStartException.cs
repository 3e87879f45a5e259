namespace RingDuel.Game.Hosting;

/// <summary>The game's own server could not start; <see cref="Reason"/> says why in a few plain words.</summary>
public sealed class EmbeddedServerStartException : Exception
{
    public EmbeddedServerStartException(string reason, Exception cause)
        : base("The game server could not start: " + reason, cause)
    {
        Reason = reason;
    }

    /// <summary>Why, short enough for the player's popup ("the disk is full").</summary>
    public string Reason { get; }
}
