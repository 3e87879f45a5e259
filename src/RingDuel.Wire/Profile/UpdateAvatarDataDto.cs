namespace RingDuel.Wire.Profile;

/// <summary>Body of the avatar choice.</summary>
public sealed class UpdateAvatarDataDto
{
    public required string avatar;
}
