/*
 * Carries one pack's state as plain fields, of which id, name and timer may be null.
 */
namespace RingDuel.Game.Economy;

/// <summary>One ad-rewarded pack.</summary>
public sealed class AdsPackDto
{
    public string? constructPackId;
    public string? name;
    public ResourceDefinitionDto resourceDefinition;
    public AdsPackStatus status;
    public DateTime? timer;
}
