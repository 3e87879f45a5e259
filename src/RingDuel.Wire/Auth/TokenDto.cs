using System.Text.Json.Serialization;

namespace RingDuel.Wire.Auth;

/// <summary>A token pair: inside the login answer, body and answer of the refresh. Never logged.</summary>
public sealed class TokenDto : ITokenData
{
    public required string accessToken;
    public required string refreshToken;

    [JsonIgnore]
    public string AccessToken => accessToken;

    [JsonIgnore]
    public string RefreshToken => refreshToken;
}
