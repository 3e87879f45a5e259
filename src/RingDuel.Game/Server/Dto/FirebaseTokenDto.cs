namespace RingDuel.Game.Server.Dto;

/// <summary>Body of the push-token refresh.</summary>
public sealed class FirebaseTokenDto
{
    public string firebaseToken = "";
    public string platform = "";
}
