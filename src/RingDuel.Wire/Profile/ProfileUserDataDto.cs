namespace RingDuel.Wire.Profile;

/// <summary>Answer of the avatar-and-name request.</summary>
public sealed class ProfileUserDataDto
{
    public string? userId;
    public string? email;
    public string? name;
    public string? photoUrl;
    public string? userStatId;
}
