namespace RingDuel.Game.Server.Dto;

/// <summary>Body of the name change.</summary>
public sealed class UpdateUsernameDataDto
{
    public string name = "";
}
