namespace RingDuel.Wire.Auth;

/// <summary>Body of the login: the login name and the running platform.</summary>
public sealed class RequestLoginDto
{
    public required string deviceId;
    public required string platformName;
}
