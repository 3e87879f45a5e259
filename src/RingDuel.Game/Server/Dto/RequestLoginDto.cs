namespace RingDuel.Game.Server.Dto;

/// <summary>Body of the login: the login name and the running platform.</summary>
public sealed class RequestLoginDto
{
    public string deviceId = "";
    public string platformName = "";
}
