namespace RingDuel.Wire.Profile;

/// <summary>Body of the name change.</summary>
public sealed class UpdateUsernameDataDto
{
    public required string name;
}
