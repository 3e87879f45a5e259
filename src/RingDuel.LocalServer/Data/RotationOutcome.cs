namespace RingDuel.LocalServer.Data;

internal enum RotationOutcome
{
    /// <summary>The refresh token is unknown or expired; nothing changed.</summary>
    Unknown,

    /// <summary>The token was live: it is spent and the next pair of its family is stored.</summary>
    Rotated,

    /// <summary>The token was already spent: its whole family is revoked.</summary>
    Reused,
}
