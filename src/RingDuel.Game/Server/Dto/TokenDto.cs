using System.Text.Json.Serialization;
using RingDuel.Game.Server.Tokens;

namespace RingDuel.Game.Server.Dto;

/// <summary>A token pair: inside the login answer, body and answer of the refresh. Never logged.</summary>
public sealed class TokenDto : ITokenData
{
    public string accessToken = "";
    public string refreshToken = "";

    [JsonIgnore]
    public string AccessToken => accessToken;

    [JsonIgnore]
    public string RefreshToken => refreshToken;
}
