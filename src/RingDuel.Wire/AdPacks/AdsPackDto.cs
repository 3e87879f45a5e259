namespace RingDuel.Wire.AdPacks;

/// <summary>One ad-rewarded pack; <see cref="timer"/> (UTC) is when a waiting pack opens.</summary>
public sealed class AdsPackDto
{
    public string? constructPackId;
    public string? name;
    public ResourceDefinitionDto resourceDefinition;
    public AdsPackStatus status;
    public DateTime? timer;
}
