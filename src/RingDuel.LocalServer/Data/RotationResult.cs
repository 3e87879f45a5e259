namespace RingDuel.LocalServer.Data;

/// <summary>What spending a refresh token did, and whose it was (0 when unknown).</summary>
internal readonly record struct RotationResult(RotationOutcome Outcome, long AccountId)
{
    public static RotationResult Unknown => new(RotationOutcome.Unknown, 0);
}
