namespace RingDuel.Game.Server.Dto;

/// <summary>Body of the avatar choice.</summary>
public sealed class UpdateAvatarDataDto
{
    public string avatar = "";
}
