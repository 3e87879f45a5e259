namespace RingDuel.Game.Match.Locations;

/// <summary>An arena's authored per-ring throw adjustment; the game does not read it.</summary>
public class AdditionalConfiguration
{
    public float additionalThrowMultiplicator;

    public float AdditionalThrowMultiplicator => additionalThrowMultiplicator;
}
